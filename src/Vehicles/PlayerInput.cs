using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>
/// The player's hands on the car's <see cref="VehicleController"/>. Keyboard (arrows or WASD,
/// Space for the handbrake) and gamepad always work; with two players on one screen each car has
/// its own key set and gamepad. Steering otherwise follows
/// <see cref="SteeringSettings"/>: with tilt set, the device tilt steers — on the desktop a
/// simulated tilt that the steering keys lean gradually while held and that levels out when
/// they are let go, or that a gamepad stick sets directly; with the wheel set, the on-screen
/// wheel steers; with neither, the on-screen steering buttons do. The on-screen pedals work in
/// every mode. The controls go to the car before every physics step, so the frame in which a
/// key goes down already drives with it, and steering eases in by game time.
/// </summary>
public sealed class PlayerInput : Behaviour
{
    private float keySteer;

    /// <summary>The keys this car listens to; null listens to <see cref="DrivingKeys.Current"/> (the only player's).</summary>
    public IDrivingKeys? KeySet { get; set; }

    /// <summary>The gamepad whose sticks and triggers drive this car: 0 the first.</summary>
    public int Gamepad { get; set; }

    /// <summary>The on-screen accelerator (its pressing flag), if the scene has one.</summary>
    public PedalControl? Accelerator { get; set; }

    public PedalControl? BrakePedal { get; set; }

    public SteerButton? SteerLeft { get; set; }

    public SteerButton? SteerRight { get; set; }

    public SteeringWheel? Wheel { get; set; }

    /// <summary>Simulated device tilt, -1 (left) .. 1 (right).</summary>
    public float Tilt { get; private set; }

    /// <summary>How fast held steering keys lean the simulated tilt, per second.</summary>
    public float TiltRate { get; set; } = 1.6f;

    /// <summary>How fast the simulated tilt levels out, per second.</summary>
    public float LevelRate { get; set; } = 2.5f;

    /// <summary>How fast steering keys turn the wheels when tilt is off, per second.</summary>
    public float KeySteerRate { get; set; } = 4f;

    protected override void OnBeforePhysicsStep(float seconds)
    {
        if (Owner.Get<VehicleController>() is not { } car) return;
        var dt = seconds;

        var bound = KeySet ?? DrivingKeys.Current;
        var left = bound.IsHeld(DrivingAction.SteerLeft);
        var right = bound.IsHeld(DrivingAction.SteerRight);
        var keys = (right ? 1f : 0f) - (left ? 1f : 0f);
        var stick = Keys.Axis(GamepadAxis.LeftX, Gamepad);
        if (MathF.Abs(stick) < 0.12f) stick = 0f;

        car.Throttle = Max(bound.IsHeld(DrivingAction.Throttle) ? 1f : 0f,
            Keys.Axis(GamepadAxis.RightTrigger, Gamepad), Accelerator is { Pressing: true } ? 1f : 0f);
        car.Brake = Max(bound.IsHeld(DrivingAction.Brake) ? 1f : 0f,
            Keys.Axis(GamepadAxis.LeftTrigger, Gamepad), BrakePedal is { Pressing: true } ? 1f : 0f);
        car.Handbrake = bound.IsHeld(DrivingAction.Handbrake);

        if (SteeringSettings.TiltSteering)
        {
            if (stick != 0f) Tilt = stick;
            else if (keys != 0f) Tilt = MoveTowards(Tilt, keys, TiltRate * dt);
            else Tilt = MoveTowards(Tilt, 0f, LevelRate * dt);
            car.Steer = Tilt;
            return;
        }

        Tilt = MoveTowards(Tilt, 0f, LevelRate * dt);
        var screen = 0f;
        if (SteeringSettings.WheelSteering) screen = Wheel?.Value ?? 0f;
        else screen = (SteerRight is { Pressing: true } ? 1f : 0f) - (SteerLeft is { Pressing: true } ? 1f : 0f);
        // Keys and on-screen buttons steer in quickly rather than snapping the wheels over.
        var digital = Math.Clamp(keys + (SteeringSettings.WheelSteering ? 0f : screen), -1f, 1f);
        keySteer = MoveTowards(keySteer, digital, KeySteerRate * dt);
        var steer = keySteer;
        if (SteeringSettings.WheelSteering && Wheel is { } && MathF.Abs(screen) > MathF.Abs(steer)) steer = screen;
        if (MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;
        car.Steer = Math.Clamp(steer, -1f, 1f);
    }

    protected override void OnHidden()
    {
        if (Owner.Get<VehicleController>() is { } car)
        {
            car.Throttle = 0f;
            car.Brake = 0f;
            car.Steer = 0f;
            car.Handbrake = false;
        }
        keySteer = 0f;
        Tilt = 0f;
    }

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
