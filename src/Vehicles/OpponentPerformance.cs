namespace CheckpointRush.Vehicles;

/// <summary>
/// Top speed and engine torque that opponents' controllers adopt on their first frame
/// (outside the main menu). The race code fills it from the player's car before that happens.
/// </summary>
public static class OpponentPerformance
{
    public const string OpponentTag = "AICar";
    public const string MenuScene = "MainMenu";

    static OpponentPerformance() => Engine.ProcessStatics.Register(static () => (TopSpeed, Torque) = (0f, 0f));

    public static float TopSpeed { get; set; }

    public static float Torque { get; set; }
}
