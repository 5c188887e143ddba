namespace CheckpointRush.Vehicles;

/// <summary>
/// Process-wide steering settings of the vehicle package: which input steers the player's car.
/// Tilt set: the (simulated) device tilt; wheel set: the on-screen steering wheel; neither:
/// the on-screen buttons. Keyboard and gamepad always steer as well.
/// </summary>
public static class SteeringSettings
{
    static SteeringSettings() => Engine.ProcessStatics.Register(Reset);

    public static bool TiltSteering { get; set; }

    public static bool WheelSteering { get; set; }

    private static void Reset()
    {
        TiltSteering = false;
        WheelSteering = false;
    }
}
