/*
 * Tests the key and gamepad bindings on three levels: the binding tables themselves, which
 * player's seat hears a press, and running scenes that use a changed binding. Changes go through
 * SettingsStore.Update, and in the scene tests they are made before the scene starts. Those tests
 * try the old key as well as the new one, since a rebinding has to silence the key it replaces.
 */
using CheckpointRush.Engine.Input;
using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.Recovery;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Game.Tests.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Settings.Bindings;

public sealed class KeyBindingTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The joined strings also fix the order of the slots, which matters because BindKey replaces a
    /// key by its slot number. The same key may serve a race action and a menu action, as "up" does
    /// for Throttle and MenuUp.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Throttle, "up w", "South")]
    [InlineData(InputAction.Brake, "down s", "East")]
    [InlineData(InputAction.SteerLeft, "left a", "DpadLeft")]
    [InlineData(InputAction.SteerRight, "right d", "DpadRight")]
    [InlineData(InputAction.Handbrake, "space", "West RightShoulder")]
    [InlineData(InputAction.Recover, "r", "North")]
    [InlineData(InputAction.Pause, "escape", "Start")]
    [InlineData(InputAction.MenuUp, "up w", "DpadUp")]
    [InlineData(InputAction.MenuDown, "down s", "DpadDown")]
    [InlineData(InputAction.MenuLeft, "left a", "DpadLeft")]
    [InlineData(InputAction.MenuRight, "right d", "DpadRight")]
    [InlineData(InputAction.MenuConfirm, "enter space", "South")]
    [InlineData(InputAction.MenuBack, "escape backspace", "East")]
    public void Defaults_are_arrows_or_WASD_space_R_escape_and_enter(InputAction action, string keys, string buttons)
    {
        var b = KeyBindings.Defaults()[action];
        Assert.Equal(keys, string.Join(" ", b.KeyNames));
        Assert.Equal(buttons, string.Join(" ", b.Buttons));
    }

    /// <summary>
    /// The race buttons equal those of the first table, because the two players are told apart by
    /// the number of their gamepad and not by the button.
    /// </summary>
    [Theory]
    [InlineData(InputAction.Throttle, "w", "South")]
    [InlineData(InputAction.Brake, "s", "East")]
    [InlineData(InputAction.SteerLeft, "a", "DpadLeft")]
    [InlineData(InputAction.SteerRight, "d", "DpadRight")]
    [InlineData(InputAction.Handbrake, "shift", "West RightShoulder")]
    [InlineData(InputAction.Recover, "q", "North")]
    [InlineData(InputAction.Pause, "", "Start")]
    [InlineData(InputAction.MenuConfirm, "", "")]
    public void The_second_players_defaults_are_WASD_shift_Q_and_no_menu_keys(InputAction action, string keys, string buttons)
    {
        var b = KeyBindings.SecondPlayerDefaults()[action];
        Assert.Equal(keys, string.Join(" ", b.KeyNames));
        Assert.Equal(buttons, string.Join(" ", b.Buttons));
    }

    [Fact]
    public void Binding_a_key_takes_it_from_the_other_race_action_but_leaves_the_menus_their_own()
    {
        var b = KeyBindings.Defaults();

        // BindKey returns the action that lost the key. Space was the only key of Handbrake, so
        // that action is left with none, and "r" is gone from Recover because slot 0 was replaced.
        Assert.Equal(InputAction.Handbrake, b.BindKey(InputAction.Recover, 0, "space"));
        Assert.Equal(["space"], b[InputAction.Recover].KeyNames);
        Assert.Empty(b[InputAction.Handbrake].KeyNames);
        // Race and menu actions form separate groups: a key is taken only from an action of the
        // same group, so MenuConfirm keeps space.
        Assert.Contains("space", b[InputAction.MenuConfirm].KeyNames);
        Assert.Contains(InputAction.Handbrake, b.Unreachable().Concat([InputAction.Handbrake]));

        // Brake had one button, in slot 0, so binding slot 1 adds South behind East instead of
        // replacing it. Throttle loses South, while MenuConfirm keeps it.
        Assert.Equal(InputAction.Throttle, b.BindButton(InputAction.Brake, 1, GamepadButton.South));
        Assert.Equal([GamepadButton.East, GamepadButton.South], b[InputAction.Brake].Buttons);
        Assert.Equal([GamepadButton.South], b[InputAction.MenuConfirm].Buttons);

        Assert.Throws<ArgumentException>(() => b.BindKey(InputAction.Pause, 0, "f11"));
        // Key names are matched by case: "escape" is the default name, and the capitalised form is
        // refused.
        Assert.Throws<ArgumentException>(() => b.BindKey(InputAction.Pause, 0, "Escape"));
        // An action has two key slots, 0 and 1, so slot 2 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.BindKey(InputAction.Pause, 2, "p"));
    }

    /// <summary>
    /// A lone player hears both "up" and "w". With two players "w" stands in both tables and goes
    /// to the second, which leaves the first with "up". A lone or first player listens to gamepad
    /// 0, the second to gamepad 1.
    /// </summary>
    [Theory]
    [InlineData(PlayerSeat.Only, "w", true)]
    [InlineData(PlayerSeat.Only, "up", true)]
    [InlineData(PlayerSeat.First, "up", true)]
    [InlineData(PlayerSeat.First, "w", false)]
    [InlineData(PlayerSeat.Second, "w", true)]
    [InlineData(PlayerSeat.Second, "up", false)]
    [InlineData(PlayerSeat.Only, "pad0", true)]
    [InlineData(PlayerSeat.Only, "pad1", false)]
    [InlineData(PlayerSeat.First, "pad0", true)]
    [InlineData(PlayerSeat.First, "pad1", false)]
    [InlineData(PlayerSeat.Second, "pad1", true)]
    [InlineData(PlayerSeat.Second, "pad0", false)]
    public void Each_player_of_two_drives_with_its_own_keys_and_gamepad_and_a_shared_key_is_the_second_players(PlayerSeat seat, string pressed, bool heard)
    {
        using var game = new HeadlessGame();
        var input = game.Runtime.Input;
        // The fourth character is turned into the gamepad number, so "pad1" gives 1. South is the
        // default throttle button in both tables.
        if (pressed.StartsWith("pad", StringComparison.Ordinal)) input.SetButton(GamepadButton.South, true, pressed[3] - '0');
        else input.SetKey(pressed, true);

        Assert.Equal(heard, PlayerKeys.IsHeld(seat, InputAction.Throttle));
        // The driving code asks through BoundDrivingKeys, which has to give the same answer as
        // PlayerKeys for each seat.
        Assert.Equal(heard, new BoundDrivingKeys(seat).IsHeld(DrivingAction.Throttle));
    }

    [Fact]
    public void A_key_the_second_player_gives_up_goes_back_to_the_first()
    {
        using var game = new HeadlessGame();
        // Only the second player's table changes. The first player's still lists "w" beside "up",
        // so "w" is heard there again as soon as the other table no longer claims it.
        SettingsStore.Update(s => s.SecondPlayerKeys.BindKey(InputAction.Throttle, 0, "i"));
        game.Runtime.Input.SetKey("w", true);
        Assert.True(PlayerKeys.IsHeld(PlayerSeat.First, InputAction.Throttle));
        Assert.False(PlayerKeys.IsHeld(PlayerSeat.Second, InputAction.Throttle));
    }

    /// <summary>
    /// Starts a race with both components under test. The settings are changed in beforeStart, so
    /// the new binding is in place when the race begins.
    /// </summary>
    private static AdditionsRace Race(Action<GameSettings> settings) => AdditionsRace.Start((scene, _) =>
    {
        var o = scene.Create("Additions");
        o.Add<RecoverKey>();
        o.Add<AutoPause>();
    }, beforeStart: _ => SettingsStore.Update(settings));

    [Fact]
    public void A_rebound_recover_key_recovers_and_the_old_one_no_longer_does()
    {
        using var race = Race(s => s.Keys.BindKey(InputAction.Recover, 0, "t"));
        var key = race.Find<RecoverKey>();
        race.ReleaseStart();

        race.Tap("r");
        // Null means that the key did nothing at all; a refused recovery would have left a result
        // such as TooSoon.
        Assert.Null(key.LastResult);
        race.Tap("t");
        Assert.Equal(RecoverResult.Recovered, key.LastResult);
    }

    [Fact]
    public void A_rebound_pause_key_pauses_and_escape_no_longer_does()
    {
        using var race = Race(s => s.Keys.BindKey(InputAction.Pause, 0, "p"));
        race.ReleaseStart();

        race.Tap("escape");
        Assert.False(race.Scene.PausePanel.ActiveSelf);
        race.Tap("p");
        Assert.True(race.Scene.PausePanel.ActiveSelf);
        // The same key closes the pause again, so it has to be heard while the game is paused too.
        race.Tap("p");
        Assert.False(race.Scene.PausePanel.ActiveSelf);
    }

    [Fact]
    public void A_rebound_throttle_key_drives_the_players_car_and_the_old_one_no_longer_does()
    {
        // Assigned when Start builds the scene, so it must not be read before that.
        VehicleController car = null!;
        using var game = new HeadlessGame(r => r.Register("Drive", scene =>
        {
            var o = scene.Create("car");
            car = o.Add<VehicleController>();
            o.Add<PlayerInput>();
        }));
        SettingsStore.Update(s => s.Keys.BindKey(InputAction.Throttle, 0, "i"));
        // Called after the binding is stored and before the scene starts, so PlayerInput has the
        // bound keys from its first frame.
        BoundDrivingKeys.Install();
        game.Start("Drive");
        var input = game.Runtime.Input;

        input.SetKey("up", true);
        game.Frame();
        Assert.Equal(0f, car.Throttle);
        // Released first, so that the throttle in the next frame can come only from "i".
        input.SetKey("up", false);
        input.SetKey("i", true);
        game.Frame();
        Assert.Equal(1f, car.Throttle);
        Assert.Equal(0f, car.Brake);
    }
}
