using System.Globalization;

namespace CheckpointRush.Proof.Speed;

/// <summary>A headless race's speed (game seconds per wall second: the multiple of real time) and its allocations per frame.</summary>
public sealed record SpeedResult(string Level, int Cars, double Factor, double FactorMin, double FactorMax, double BytesPerFrame, double BytesPerFrameMax)
{
    /// <summary>One line the benchmark report reads: "race-speed cars=6 factor=... min=... max=... bytes-per-frame=... level=...".</summary>
    public string ToReportLine() => string.Create(CultureInfo.InvariantCulture,
        $"race-speed cars={Cars} factor={Factor:0.0} min={FactorMin:0.0} max={FactorMax:0.0} bytes-per-frame={BytesPerFrame:0.##} bytes-per-frame-max={BytesPerFrameMax:0.##} level={Level}");
}
