namespace CheckpointRush.Engine.Time;

/// <summary>Something a timed sequence can wait for, such as a download.</summary>
public interface IWaitCondition
{
    bool IsDone { get; }
}
