namespace CheckpointRush.Game.Race;

/// <summary>
/// The control scheme in force, kept in the vehicle package's steering flags. When the process
/// starts the flags follow the scheme picked in the main menu ("vehicleController": 0 steering
/// wheel, 1 on-screen buttons, 2 tilt); after that the race HUD's switch changes them, and the
/// choice holds for every later race of the run.
/// </summary>
public static class SteeringScheme
{
    public const int Wheel = 0;
    public const int Buttons = 1;
    public const int Tilt = 2;

    private static bool applied;

    static SteeringScheme() => ProcessStatics.Register(static () => applied = false);

    /// <summary>Sets the flags from the stored scheme the first time it is called in the process.</summary>
    public static void ApplyStoredOnce()
    {
        if (applied) return;
        applied = true;
        Apply(Prefs.GetInt(PrefKeys.VehicleController));
    }

    /// <summary>Sets the flags for a scheme; an unknown number means the steering wheel, as an absent key does.</summary>
    public static void Apply(int scheme)
    {
        applied = true;
        SteeringSettings.TiltSteering = scheme == Tilt;
        SteeringSettings.WheelSteering = scheme != Tilt && scheme != Buttons;
    }

    /// <summary>Tilt steering is in force; the HUD then offers the switch back to buttons.</summary>
    public static bool IsTilt => SteeringSettings.TiltSteering;
}
