/*
 * Runs Level1 headlessly to check when the touch controls are drawn and that the on-screen wheel
 * follows the keys. Each test stores the setting before the scene starts, then feeds keys or a
 * pointer press and reads the controls' rectangles. Being hidden is kept apart from being
 * inactive: a hidden control keeps its active flag, and the gas pedal keeps its hit area.
 */
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Settings;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public sealed class OnScreenControlsTests
{
    private static readonly string[] Controls =
        ["HUD/Controls/GasPedal", "HUD/Controls/BrakePedal", "HUD/Controls/SteerButtons", "HUD/Controls/SteeringWheel", "HUD/TiltButton", "HUD/ButtonsButton"];

    /// <summary>
    /// Each row gives the setting, then whether the controls are drawn at three moments: a key
    /// held, a press on the screen, another key. Automatic follows the latest input, hence false,
    /// true, false.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControls.Automatic, false, true, false)]
    [InlineData(OnScreenControls.Always, true, true, true)]
    [InlineData(OnScreenControls.Never, false, false, false)]
    public void The_touch_controls_are_drawn_as_the_setting_says_and_stay_in_the_scene_as_the_race_has_them(
        OnScreenControls setting, bool whileKeysDrive, bool afterAPress, bool afterAKeyAgain)
    {
        using var game = FrontEnd.NewGame(out _);
        SettingsStore.Update(s => s.OnScreenControls = setting);
        game.Start("Level1");
        game.RunFor(4);
        var gas = game.Find(Controls[0]);
        // Kept to compare at the end, as the setting must not change which controls are active.
        var active = Controls.Select(p => game.Find(p).ActiveSelf).ToList();
        void Drawn(bool shown, string when)
        {
            Assert.All(Controls, p => Assert.True(game.Find(p).Get<UiRect>()!.Hidden != shown, $"{p} {(shown ? "hidden" : "drawn")} {when}"));
            // Drawn or not, the pedal lies where it is drawn.
            Assert.True(game.Runtime.Pointer.HitTest(ScreenCentre(gas))?.IsIn(gas));
        }

        game.Runtime.Input.SetKey("up", true);
        game.Frame();
        Drawn(whileKeysDrive, "while a key drives");

        // A press on the road ahead of the car, the key still held.
        game.Runtime.Pointer.Press(0, 640, 300);
        game.Runtime.Pointer.Release(0, 640, 300);
        game.Frame();
        Drawn(afterAPress, "after a press in the race");

        // Up is still held, so it is the new key that hides the controls again under Automatic.
        game.Runtime.Input.SetKey("left", true);
        game.RunFor(0.3);
        Drawn(afterAKeyAgain, "once another key drives");
        Assert.Equal(active, Controls.Select(p => game.Find(p).ActiveSelf));
        Assert.Empty(game.Exceptions());
    }

    [Fact]
    public void The_wheel_on_the_screen_turns_with_the_steering_of_the_keys()
    {
        using var game = FrontEnd.NewGame(out _);
        SettingsStore.Update(s => s.OnScreenControls = OnScreenControls.Always);
        game.Start("Level1");
        game.RunFor(4);
        Assert.True(SteeringSettings.WheelSteering);
        var knob = game.Find("HUD/Controls/SteeringWheel/Knob").Get<UiRect>()!;
        Assert.Equal(0f, knob.Offset.X, 1f);

        game.Runtime.Input.SetKey("right", true);
        game.RunFor(0.5);
        Assert.True(knob.Offset.X > 40f, $"the knob stands at {knob.Offset} with the right key held");
        game.Runtime.Input.SetKey("right", false);
        // Half a second has to carry the knob from beyond 40 on the right to beyond 40 on the
        // left.
        game.Runtime.Input.SetKey("left", true);
        game.RunFor(0.5);
        Assert.True(knob.Offset.X < -40f, $"the knob stands at {knob.Offset} with the left key held");
        game.Runtime.Input.SetKey("left", false);
        game.RunFor(0.5);
        Assert.Equal(0f, knob.Offset.X, 1f);
    }

    private static Vector2 ScreenCentre(SceneObject o)
    {
        // Half the size is added to the corner: a corner at (100, 40) and a size of (60, 20) give
        // (130, 50).
        var (min, size) = o.Get<UiRect>()!.ScreenRect();
        return min + size / 2f;
    }
}
