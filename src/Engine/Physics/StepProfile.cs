using System.Diagnostics;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// Where the time of the fixed steps goes, added up while a benchmark hangs one on
/// <see cref="Runtime.StepProfile"/>: the drivers' step (input and AI), the bodies' step handlers
/// (a car's wheels and engine), the physics package's own step, and the work after it (poses
/// written back, triggers, contacts and their hooks). Without one nothing is timed.
/// </summary>
public sealed class StepProfile
{
    public long Steps { get; internal set; }

    public long DriverTicks { get; internal set; }

    public long HandlerTicks { get; internal set; }

    /// <summary>The part of <see cref="HandlerTicks"/> spent casting rays (the wheels looking for the ground).</summary>
    public long RayTicks { get; internal set; }

    public long PackageTicks { get; internal set; }

    public long AfterStepTicks { get; internal set; }

    /// <summary>
    /// Managed bytes the package allocated inside its own steps: its pools of contacts and
    /// islands grow to the most a race has needed so far, now and then, and never shrink back.
    /// </summary>
    public long PackageBytes { get; internal set; }

    public void Reset() => (Steps, DriverTicks, HandlerTicks, RayTicks, PackageTicks, AfterStepTicks, PackageBytes) = (0, 0, 0, 0, 0, 0, 0);

#pragma warning disable RS0030 // A benchmark's profile times the steps on the wall clock; the game's own code never reads it.
    /// <summary>Microseconds per step of a sum of ticks.</summary>
    public double PerStep(long ticks) => Steps == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / Steps;

    /// <summary>The wall clock's ticks now, for the parts of a step a profile adds up.</summary>
    internal static long Now() => Stopwatch.GetTimestamp();
#pragma warning restore RS0030

    /// <summary>Everything outside the package, per step: the game's own share of a step.</summary>
    public double OwnPerStep => PerStep(DriverTicks + HandlerTicks + AfterStepTicks);
}
