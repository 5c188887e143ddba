/*
 * Drives the main menu headlessly, by clicks and by keys, and checks what the player would see and
 * what gets stored. Each test opens its own game on the main menu, finds objects by their path
 * under Canvas, acts on them, then reads active flags, preferences, clip counts or the device's
 * recorded calls. Frames are run by hand, so anything that changes only in a frame is checked
 * after one.
 */
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Engine.Audio;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public class MainMenuScreenTests
{
    private static HeadlessGame OpenMenu()
    {
        var game = FrontEnd.NewGame();
        game.Start(MainMenuScene.Name);
        return game;
    }

    [Fact]
    public void Settings_switches_show_the_icon_of_the_state_and_store_it()
    {
        using var game = OpenMenu();
        game.Click(game.Find("Canvas/MainMenuPanel/Settings"));
        Assert.True(game.Find("Canvas/SettingDialog").ActiveSelf);
        Assert.False(game.Find("Canvas/MainMenuPanel").ActiveSelf);

        var panel = game.Find("Canvas/SettingDialog/Panel");
        // A switch is named after the state it shows, so clicking SoundOn turns sounds off, and
        // the stored 1 stands for off.
        game.Click(panel.Child("SoundOn")!);
        Assert.Equal(1, game.Prefs.GetInt("sound"));
        Assert.False(panel.Child("SoundOn")!.ActiveSelf);
        Assert.True(panel.Child("SoundOff")!.ActiveSelf);

        game.Click(panel.Child("MusicOn")!);
        Assert.Equal(1, game.Prefs.GetInt("music"));
        Assert.True(game.Find("Canvas").Get<SoundPlayer>()!.Mute);
        Assert.True(panel.Child("MusicOff")!.ActiveSelf);

        // Only the settings click was heard: clicks made while sounds are off stay silent, turning them on too.
        Assert.Equal(1, game.Audio.CountOf(FrontendUi.ClickClip));
        game.Click(panel.Child("SoundOff")!);
        Assert.Equal(1, game.Audio.CountOf(FrontendUi.ClickClip));
        // With sounds on again, Back is the second audible click; the three switch clicks between
        // it and Settings were silent.
        game.Click(panel.Child("Back")!);
        Assert.Equal(2, game.Audio.CountOf(FrontendUi.ClickClip));
        Assert.True(game.Find("Canvas/MainMenuPanel").ActiveSelf);
    }

    [Fact]
    public void The_control_dialog_stores_the_choice_and_marks_it_when_opened_again()
    {
        using var game = OpenMenu();
        game.Click(game.Find("Canvas/MainMenuPanel/Settings"));
        game.Click(game.Find("Canvas/SettingDialog/Panel/Controls"));
        var dialog = game.Find("Canvas/ControlDia");
        Assert.True(dialog.ActiveSelf);

        // Choices are stored by number, Buttons as 1 and Tilt as 2. Choosing closes the dialog at
        // once, while the label on the settings panel is read only after a frame.
        game.Click(dialog.Child("Panel/Tilt")!);
        Assert.Equal(2, game.Prefs.GetInt("vehicleController"));
        Assert.False(dialog.ActiveSelf);
        game.Frame();
        Assert.Equal("Tilt", game.Find("Canvas/SettingDialog/Panel/Controls/Label").Get<Label>()!.Text);

        game.Click(game.Find("Canvas/SettingDialog/Panel/Controls"));
        game.Frame();
        // Exactly one marker may show; the stored 2 lights the third.
        Assert.Equal([false, false, true], new[] { "Steering", "Buttons", "Tilt" }.Select(c => dialog.Child($"Panel/{c}/Current")!.ActiveSelf));
        game.Click(dialog.Child("Panel/Close")!);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(2, game.Prefs.GetInt("vehicleController"));
    }

    [Fact]
    public void Keys_in_the_control_dialog_start_on_the_recorded_choice_and_back_closes_it()
    {
        using var game = OpenMenu();
        // The choice is written straight to the preferences before the dialog opens, so the
        // starting focus can only come from the stored value, not from an earlier click.
        game.Prefs.SetInt("vehicleController", 2);
        var navigator = game.Get<MenuNavigator>();
        var dialog = game.Find("Canvas/ControlDia");
        game.Click(game.Find("Canvas/MainMenuPanel/Settings"));
        game.Click(game.Find("Canvas/SettingDialog/Panel/Controls"));
        game.Frame();

        // The first arrow only puts the focus on the recorded choice and doesn't move on from it.
        // Left then goes from Tilt to Buttons, and enter stores 1.
        game.Press("down");
        Assert.Equal("Tilt", navigator.Focused!.Owner.Name);
        game.Press("left");
        game.Press("enter");
        Assert.Equal(1, game.Prefs.GetInt("vehicleController"));
        Assert.False(dialog.ActiveSelf);

        game.Click(game.Find("Canvas/SettingDialog/Panel/Controls"));
        game.Frame();
        Assert.Equal("Buttons", navigator.Focused!.Owner.Name);
        // Escape shuts only the top dialog: the settings beneath stay open and the stored 1 is
        // untouched.
        game.Press("escape");
        Assert.False(dialog.ActiveSelf);
        Assert.True(game.Find("Canvas/SettingDialog").ActiveSelf);
        Assert.Equal(1, game.Prefs.GetInt("vehicleController"));
    }

    [Fact]
    public void Quit_dialog_takes_every_click_until_answered_and_yes_ends_the_game()
    {
        using var game = OpenMenu();
        var play = game.Find("Canvas/MainMenuPanel/Play");
        game.Click(game.Find("Canvas/MainMenuPanel/Quit"));
        var dialog = game.Find("Canvas/QuitDialog");
        Assert.True(dialog.ActiveSelf);

        // The hit test at Play's own position must land inside the dialog, which proves that the
        // button is covered; the click and the frame after it then show that no scene change was
        // started.
        Assert.True(game.HitAt(play)!.IsIn(dialog));
        game.Click(play);
        game.Frame();
        Assert.Equal(MainMenuScene.Name, game.Scene.Name);

        game.Click(dialog.Child("Panel/Buttons/Yes")!);
        Assert.True(game.Device.QuitRequested);
    }

    [Fact]
    public void Rating_more_games_and_feedback_open_the_build_addresses_and_there_is_no_social_page_button()
    {
        using var game = OpenMenu();
        // The model is set before the feedback click because the mail body carries it
        // percent-encoded: "Model: Pixel 9" becomes Model%3a%20Pixel%209.
        game.Device.Model = "Pixel 9";
        game.Device.SystemDescription = "Android 15";
        game.Click(game.Find("Canvas/MainMenuPanel/RateUs"));
        game.Click(game.Find("Canvas/MainMenuPanel/MoreGames"));
        game.Click(game.Find("Canvas/MainMenuPanel/Feedback"));

        Assert.Equal(FrontendSettings.StorePageAddress, game.Device.Opened[0]);
        Assert.Equal(FrontendSettings.DeveloperPageAddress, game.Device.Opened[1]);
        Assert.StartsWith($"mailto:{FrontendSettings.FeedbackAddress}?subject=FEEDBACK%2fSUGGESTION&body=", game.Device.Opened[2], StringComparison.Ordinal);
        Assert.Contains("Model%3a%20Pixel%209", game.Device.Opened[2], StringComparison.Ordinal);
        // The host's more-games page belongs to the domestic build only.
        Assert.False(game.Find("Canvas/MainMenuPanel/MoreGamesHost").ActiveSelf);

        // Buttons name the method they call as a string, so the bindings of the whole scene show
        // that none calls FBPage. The check for Play guards against an empty list, which would
        // pass the first check for nothing.
        var bindings = game.Scene.Roots.SelectMany(r => r.GetInSubtree<Button>()).SelectMany(b => b.Bindings).ToList();
        Assert.DoesNotContain(nameof(MainMenus.FBPage), bindings);
        Assert.Contains(nameof(MainMenus.Play), bindings);
    }

    [Fact]
    public void Keys_move_through_the_menu_and_the_back_key_asks_to_quit()
    {
        using var game = OpenMenu();
        Tap(game, "escape");
        var quit = game.Find("Canvas/QuitDialog");
        Assert.True(quit.ActiveSelf);
        Tap(game, "escape");
        Assert.False(quit.ActiveSelf);

        // The first move focuses the top-left button, Play; confirming presses it.
        Tap(game, "down");
        Tap(game, "enter");
        game.Frame();
        Assert.Equal(GarageScene.Name, game.Scene.Name);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that tapping the same key twice
    /// reads as two presses and not as one long hold.
    /// </summary>
    private static void Tap(HeadlessGame game, string key)
    {
        game.Runtime.Input.SetKey(key, true);
        game.Frame();
        game.Runtime.Input.SetKey(key, false);
        game.Frame();
    }
}
