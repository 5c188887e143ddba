/*
 * Checks how keys, gamepad axes and the on-screen pedal, buttons and wheel end up as Throttle,
 * Brake, Handbrake and Steer on a VehicleController. Each test calls Start for a fresh headless
 * game, feeds input through Keys, Runtime.Pointer or the control itself, steps the game so that
 * PlayerInput can pass it on, and then reads the car. With both steering flags left off, the
 * on-screen buttons steer. The car has no physics here, so no result depends on how it drives.
 */
using System.Numerics;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class PlayerInputTests
{
    private sealed record Cockpit(HeadlessGame Game, VehicleController Car, PlayerInput Input, SteerButton Right, PedalControl Gas) : IDisposable
    {
        public InputState Keys => Game.Runtime.Input;

        public void Dispose() => Game.Dispose();
    }

    /// <summary>A car without physics, its input, and the on-screen controls: a steering wheel in the middle of a 1280x720 screen.</summary>
    private static Cockpit Start(bool tilt = false, bool wheel = false)
    {
        var game = new HeadlessGame(r => r.Register("Cockpit", scene =>
        {
            var car = scene.Create("Car");
            car.Tag = "Playcar";
            car.Add<VehicleController>();
            var input = car.Add<PlayerInput>();
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            var w = new SceneObject("Wheel", canvas);
            w.Add(new UiRect { Size = new Vector2(200, 200) });
            w.Add<Picture>();
            input.Wheel = w.Add<SteeringWheel>();
            input.SteerRight = new SceneObject("Right", canvas).Add(new SteerButton { Direction = 1f });
            input.SteerLeft = new SceneObject("Left", canvas).Add(new SteerButton { Direction = -1f });
            var gas = new SceneObject("Gas", canvas);
            gas.Add(new UiRect { Min = Vector2.Zero, Max = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(100, 100) });
            gas.Add<Picture>();
            input.Accelerator = gas.Add<PedalControl>();
        }));
        game.Start("Cockpit");
        // These settings are static and outlive a game, so Start writes both each time; otherwise
        // a tilt test would leave its mode on for the next test.
        SteeringSettings.TiltSteering = tilt;
        SteeringSettings.WheelSteering = wheel;
        var carObject = game.Scene.FindByName("Car")!;
        var playerInput = carObject.Get<PlayerInput>()!;
        return new Cockpit(game, carObject.Get<VehicleController>()!, playerInput, playerInput.SteerRight!, playerInput.Accelerator!);
    }

    [Theory]
    [InlineData("up", "throttle")]
    [InlineData("w", "throttle")]
    [InlineData("down", "brake")]
    [InlineData("s", "brake")]
    [InlineData("space", "handbrake")]
    public void Keys_WorkThePedalsAndTheHandbrake(string key, string control)
    {
        using var c = Start();
        c.Keys.SetKey(key, true);
        c.Game.Frame();
        // Handbrake is a bool, so the default arm turns it into 1 or 0 and the three controls can
        // share the same two assertions.
        float Value() => control switch { "throttle" => c.Car.Throttle, "brake" => c.Car.Brake, _ => c.Car.Handbrake ? 1f : 0f };
        Assert.Equal(1f, Value());
        c.Keys.SetKey(key, false);
        c.Game.Frame();
        Assert.Equal(0f, Value());
    }

    [Fact]
    public void OnScreenAccelerator_AndGamepadTrigger_WorkTheThrottle()
    {
        using var c = Start();
        c.Gas.Press();
        c.Game.Frame();
        Assert.Equal(1f, c.Car.Throttle);
        c.Gas.Release();
        c.Keys.SetAxis(GamepadAxis.RightTrigger, 0.5f);
        c.Game.Frame();
        Assert.Equal(0.5f, c.Car.Throttle);
    }

    /// <summary>
    /// Y 670 on a screen 720 high is 50 pixels above the bottom edge, the middle of the pedal. The
    /// release comes at (400, 300), off the pedal, yet it must let go because it carries the same
    /// pointer number, 3.
    /// </summary>
    [Fact]
    public void OnScreenPedal_IsHeldWhileAFingerHoldsIt()
    {
        using var c = Start();
        // The pedal fills the bottom-left 100x100 pixels; pointers count from the top-left.
        c.Game.Runtime.Pointer.Press(3, 50, 670);
        c.Game.RunFor(0.5);
        Assert.True(c.Gas.Pressing);
        Assert.Equal(1f, c.Car.Throttle);
        c.Game.Runtime.Pointer.Release(3, 400, 300);
        c.Game.Frame();
        Assert.False(c.Gas.Pressing);
        Assert.Equal(0f, c.Car.Throttle);
    }

    [Fact]
    public void Tilt_LeansGraduallyWhileTheKeyIsHeld_AndLevelsOutWhenLetGo()
    {
        using var c = Start(tilt: true);
        c.Keys.SetKey("right", true);
        c.Game.RunFor(0.25);
        // A value between 0.2 and 0.6 after a quarter of a second shows a ramp, not a jump. The
        // later checks ask for exactly 1 and exactly 0, so the ramp has to stop on its target and
        // not merely close in on it.
        Assert.InRange(c.Input.Tilt, 0.2f, 0.6f);
        Assert.Equal(c.Input.Tilt, c.Car.Steer);
        c.Game.RunFor(1);
        Assert.Equal(1f, c.Input.Tilt);

        c.Keys.SetKey("right", false);
        c.Game.RunFor(0.2);
        Assert.InRange(c.Input.Tilt, 0.3f, 0.7f);
        c.Game.RunFor(1);
        Assert.Equal(0f, c.Input.Tilt);
        Assert.Equal(0f, c.Car.Steer);
    }

    [Fact]
    public void Tilt_FollowsAGamepadStickAtOnce_AndIgnoresTheOnScreenButtons()
    {
        using var c = Start(tilt: true);
        c.Keys.SetAxis(GamepadAxis.LeftX, -0.7f);
        c.Game.Frame();
        Assert.Equal(-0.7f, c.Car.Steer);
        // Centring the stick leaves the pressed button as the only input. The wait is ample: in
        // button mode 0.6 s brings full steer.
        c.Keys.SetAxis(GamepadAxis.LeftX, 0f);
        c.Right.Press();
        c.Game.RunFor(1.5);
        Assert.Equal(0f, c.Car.Steer);
    }

    [Fact]
    public void Buttons_SteerWhileHeld()
    {
        using var c = Start();
        c.Right.Press();
        c.Game.RunFor(0.1);
        Assert.InRange(c.Car.Steer, 0.1f, 0.9f);
        c.Game.RunFor(0.5);
        Assert.Equal(1f, c.Car.Steer);
        c.Right.Release();
        c.Game.RunFor(0.5);
        Assert.Equal(0f, c.Car.Steer);
    }

    [Fact]
    public void Wheel_TurnsToWhereThePointerHoldsIt_AndSpringsBack()
    {
        using var c = Start(wheel: true);
        var pointer = c.Game.Runtime.Pointer;
        // The wheel's right rim: 90 degrees right of straight up.
        pointer.Press(0, 640 + 90, 360);
        c.Game.Frame();
        // The pressed point is level with the wheel's centre at (640, 360), hence 90 degrees. That
        // gives only about three quarters of full steer.
        Assert.InRange(c.Input.Wheel!.Angle, 89f, 91f);
        Assert.InRange(c.Car.Steer, 0.7f, 0.8f);

        // Drag counts y upwards, unlike the pointer: 450 is the top of the rim, so the angle comes
        // back to about 0.
        c.Input.Wheel.Drag(new Vector2(640, 360 + 90));
        c.Game.Frame();
        Assert.InRange(c.Input.Wheel.Angle, -1f, 1f);

        c.Input.Wheel.Drag(new Vector2(640 - 90, 360));
        pointer.Release(0, 640 - 90, 360);
        c.Game.Frame();
        // One frame after the release the wheel has left -90 but not reached 0, so the spring back
        // takes several frames.
        Assert.True(c.Input.Wheel.Angle > -90f && c.Input.Wheel.Angle < 0f);
        c.Game.RunFor(1);
        Assert.Equal(0f, c.Input.Wheel.Angle);
        Assert.Equal(0f, c.Car.Steer);
    }
}
