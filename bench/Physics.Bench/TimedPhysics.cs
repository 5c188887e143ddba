/*
 * Forwards each step to the wrapped physics world and adds its elapsed time, allocated bytes and a
 * count of one to running totals, until Reset zeroes them.
 */
#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using CheckpointRush.Engine.Physics;

namespace CheckpointRush.Physics.Bench;

/// <summary>Wraps a scene's physics and adds up the time and managed bytes its steps take.</summary>
internal sealed class TimedPhysics(IPhysicsWorld inner) : IPhysicsWorldWrapper
{
    public IPhysicsWorld Inner { get; } = inner;

    public long Steps { get; private set; }

    /// <summary>
    /// In Stopwatch units, so divide by Stopwatch.Frequency to get seconds.
    /// </summary>
    public long Ticks { get; private set; }

    public long Bytes { get; private set; }

    public void Reset() => (Steps, Ticks, Bytes) = (0, 0, 0);

    public void Step(float seconds)
    {
        // Counts the calling thread only, so what the inner step allocates on other threads is
        // missed.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        Inner.Step(seconds);
        Ticks += Stopwatch.GetTimestamp() - started;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        Steps++;
    }

    public void Dispose() => Inner.Dispose();
}
