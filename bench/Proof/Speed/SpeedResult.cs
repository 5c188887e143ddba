using System.Globalization;

namespace CheckpointRush.Proof.Speed;

/// <summary>
/// A headless race's speed (game seconds per wall second: the multiple of real time; and per
/// second of the thread's processor time, steadier on a busy machine), the same over its cold
/// start (off the grid, the JIT not yet settled), its allocations per frame,
/// and where a physics step's time goes.
/// </summary>
public sealed record SpeedResult(string Level, int Cars, double Factor, double ColdFactor, double FactorMin, double FactorMax, double CpuFactor, double BytesPerFrame, double BytesPerFrameMax, StepParts Step)
{
    /// <summary>
    /// One line the benchmark report reads: "race-speed cars=6 factor=... cold=... min=... max=... cpu-factor=... bytes-per-frame=...
    /// step-us=... package-us=... own-us=... drivers-us=... wheels-us=... rays-us=... after-us=... level=...".
    /// </summary>
    public string ToReportLine() => string.Create(CultureInfo.InvariantCulture,
        $"race-speed cars={Cars} factor={Factor:0.0} cold={ColdFactor:0.0} min={FactorMin:0.0} max={FactorMax:0.0} cpu-factor={CpuFactor:0.0} bytes-per-frame={BytesPerFrame:0.##} bytes-per-frame-max={BytesPerFrameMax:0.##} " +
        $"step-us={Step.Total:0.0} package-us={Step.Package:0.0} own-us={Step.Own:0.0} drivers-us={Step.Drivers:0.0} wheels-us={Step.Handlers:0.0} rays-us={Step.Rays:0.0} after-us={Step.AfterStep:0.0} level={Level}");
}

/// <summary>Microseconds per physics step: the drivers' step, the bodies' step handlers (wheels; their ray casts a part of it), the package, and the work after it.</summary>
public sealed record StepParts(double Drivers, double Handlers, double Rays, double Package, double AfterStep)
{
    public double Own => Drivers + Handlers + AfterStep;

    public double Total => Own + Package;
}
