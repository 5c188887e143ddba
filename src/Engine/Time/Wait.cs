namespace CheckpointRush.Engine.Time;

/// <summary>What a timed sequence yields. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Waits seconds of game time; stands still while the time scale is 0.</summary>
    public static Wait Game(float seconds) => new GameWait(seconds);

    /// <summary>Waits seconds of real time; runs on while the game is paused.</summary>
    public static Wait Real(float seconds) => new RealWait(seconds);

    public static Wait For(IWaitCondition condition) => new ConditionWait(condition);

    internal sealed class GameWait(float seconds) : Wait
    {
        public float Seconds { get; } = seconds;
    }

    internal sealed class RealWait(float seconds) : Wait
    {
        public float Seconds { get; } = seconds;
    }

    internal sealed class ConditionWait(IWaitCondition condition) : Wait
    {
        public IWaitCondition Condition { get; } = condition;
    }
}
