namespace CheckpointRush.Game.Settings;

/// <summary>When the race shows its on-screen wheel, pedals, steering buttons and tilt switch.</summary>
public enum OnScreenControls
{
    /// <summary>Hidden while keys or a gamepad drive, shown once a pointer presses in the race.</summary>
    Automatic,

    Always,

    Never,
}
