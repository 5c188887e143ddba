namespace CheckpointRush.Engine.Time;

/// <summary>The running game's clock: time scale, frame lengths in game and real time.</summary>
public static class Clock
{
    private static ClockState State => Runtime.Current.Clock;

    /// <summary>1 while racing, 0 when paused; game time stands still at 0.</summary>
    public static float Scale
    {
        get => State.Scale;
        set => State.Scale = value;
    }

    public static float Delta => State.Delta;

    public static float RealDelta => State.RealDelta;

    public static float PhysicsStep => State.PhysicsStep;

    public static double Time => State.Time;

    public static double RealTime => State.RealTime;

    public static long FrameCount => State.FrameCount;
}
