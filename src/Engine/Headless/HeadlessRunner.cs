namespace CheckpointRush.Engine.Headless;

/// <summary>
/// Drives the real frame loop with a fixed real step and no window: tests and benchmarks.
/// Time only moves when the runner steps it, so nothing ever waits on the wall clock.
/// </summary>
public sealed class HeadlessRunner
{
    public HeadlessRunner(Runtime runtime, float step = 1f / 60f)
    {
        Runtime = runtime;
        Step = step;
    }

    public Runtime Runtime { get; }

    public float Step { get; set; }

    public void Frame() => Runtime.Step(Step);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Step(Step);
    }

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void RunFor(double realSeconds)
    {
        var end = Runtime.Clock.RealTime + realSeconds - Step * 0.5;
        while (Runtime.Clock.RealTime < end) Runtime.Step(Step);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxRealSeconds)
    {
        var end = Runtime.Clock.RealTime + maxRealSeconds;
        while (!condition())
        {
            if (Runtime.Clock.RealTime >= end) return false;
            Runtime.Step(Step);
        }
        return true;
    }
}
