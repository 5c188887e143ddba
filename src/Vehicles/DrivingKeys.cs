namespace CheckpointRush.Vehicles;

/// <summary>The keys the player's car listens to, process-wide; the game installs the player's bindings.</summary>
public static class DrivingKeys
{
    public static readonly IDrivingKeys Defaults = new DefaultDrivingKeys();

    static DrivingKeys() => Engine.ProcessStatics.Register(static () => Current = Defaults);

    public static IDrivingKeys Current { get; set; } = Defaults;
}
