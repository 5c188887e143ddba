namespace CheckpointRush.Proof.Crash;

/// <summary>When a finish is killed: microseconds after the car crosses the line, or after the finisher reports it stored the results.</summary>
public readonly record struct KillMoment(long Microseconds, bool AfterStored)
{
    public override string ToString() => $"{Microseconds} µs after {(AfterStored ? "the results were stored" : "the line")}";
}
