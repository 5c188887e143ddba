namespace CheckpointRush.Engine.Log;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>What happened: the game's own lines, screens, host calls.</summary>
    Info,

    /// <summary>Something is missing, damaged or could not be done, and the game carries on without it.</summary>
    Warning,

    /// <summary>A step threw and was abandoned.</summary>
    Error,
}
