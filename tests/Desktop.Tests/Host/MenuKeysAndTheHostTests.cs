/*
 * Checks who gets the menu keys when the host draws over the game. Over the main menu, keys go
 * through the runtime's input to the game's MenuNavigator, which must not see the banner. For a
 * dialog, PadOnTheHost feeds a separate InputState to OverlayKeys and then steps the game, and the
 * exit dialog's outcome is read from the current overlay and the device's quit flag.
 */
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Engine.Input;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>The menu keys with the desktop host in place: its banner never takes them, its dialogs take them while they show.</summary>
public class MenuKeysAndTheHostTests
{
    [Fact]
    public void The_banner_over_the_main_menu_leaves_the_menu_keys_to_the_menu()
    {
        using var game = new HostedGame(scene: MainMenuScene.Name);
        game.Runner.RunFor(0.5);
        Assert.True(game.Host.Overlays.Banner.IsShown);
        var navigator = game.Runtime.ActiveScene!.FindBehaviour<MenuNavigator>()!;

        game.Runtime.Input.Tap("down");
        game.Runner.Frame();
        Assert.Equal("Play", navigator.Focused?.Owner.Name);
        // Neither the banner itself nor anything directly under it may be a stop for the keys.
        Assert.DoesNotContain(navigator.Reachable, b => b.Owner.Name is "Banner" || b.Owner.Parent?.Name == "Banner");
    }

    [Fact]
    public void A_host_dialog_starts_on_its_default_answer_moves_with_the_d_pad_and_South_clicks_the_focused_button()
    {
        using var game = new HostedGame();
        var pad = new PadOnTheHost(game);
        game.Host.CallStatic(ADManager._instance!.calssl, "exitGame", []);
        Assert.Equal("Exit", game.Overlay.Kind);

        pad.Tap(GamepadButton.DpadRight);
        // Focus stands on Exit after the first tap, the same answer that Enter gives in the next
        // test when no focus is shown. Left then moves it to Stay.
        Assert.Equal("Exit", pad.Keys.Focused?.Owner.Name);
        pad.Tap(GamepadButton.DpadLeft);
        Assert.Equal("Stay", pad.Keys.Focused?.Owner.Name);
        pad.Tap(GamepadButton.South);
        game.Runner.Frame();

        Assert.Null(game.Host.Overlays.Current);
        // The dialog closed because South clicked Stay, so no quit may have been asked for.
        Assert.False(game.Device.QuitRequested);
    }

    [Fact]
    public void East_closes_a_host_dialog_once_let_go_and_Enter_with_no_focus_shown_is_its_default_answer()
    {
        using var game = new HostedGame();
        var pad = new PadOnTheHost(game);
        game.Host.CallStatic(ADManager._instance!.calssl, "exitGame", []);

        // East acts on release: two frames with it held leave the dialog open, and the frame after
        // it is let go closes it.
        pad.Input.SetButton(GamepadButton.East, true);
        pad.Frame();
        pad.Frame();
        Assert.NotNull(game.Host.Overlays.Current);
        pad.Input.SetButton(GamepadButton.East, false);
        pad.Frame();
        game.Runner.Frame();
        Assert.Null(game.Host.Overlays.Current);
        Assert.False(game.Device.QuitRequested);

        game.Host.CallStatic(ADManager._instance!.calssl, "exitGame", []);
        // Enter acts on the press; it is not released here, and the dialog still closes with the
        // default answer, which quits.
        pad.Input.SetKey("enter", true);
        pad.Frame();
        game.Runner.Frame();
        Assert.Null(game.Host.Overlays.Current);
        Assert.True(game.Device.QuitRequested);
    }

    /// <summary>The keys the host's overlay has (the desktop hands them over while it shows), a frame at a time.</summary>
    private sealed class PadOnTheHost(HostedGame game)
    {
        public OverlayKeys Keys { get; } = new();

        public InputState Input { get; } = new();

        public void Frame()
        {
            // The keys are read before the game's step, so a click they cause is there for that
            // same step to handle.
            Keys.Update(game.Host.Overlays, Input, 1f / 60f);
            game.Runner.Frame();
        }

        public void Tap(GamepadButton button)
        {
            // One frame held and one let go, so actions bound to the press and those bound to the
            // release both get their turn.
            Input.SetButton(button, true);
            Frame();
            Input.SetButton(button, false);
            Frame();
        }
    }
}
