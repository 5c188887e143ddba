/*
 * Holds the tallies that KillRun.Run gathers over its kills, and turns them into a verdict and a
 * one-paragraph summary.
 */
namespace CheckpointRush.Proof.Crash;

/// <summary>What the kills of one kind of file found.</summary>
public sealed record KillReport(
    ProgressKind Kind,
    int Kills,
    IReadOnlyList<string> Failures,
    int FoundNewValue,
    int TempFileLeft,
    int TargetMissing,
    long WritesAcknowledged,
    long LastValue)
{
    public bool Passed => Failures.Count == 0;

    /// <summary>
    /// Each kill adds one failure, one new value or neither, so the subtraction leaves those that
    /// read the last acknowledged value: 100 kills with 2 failures and 30 new values give 68.
    /// </summary>
    public override string ToString() =>
        $"{Kind,-9} {Kills} kills, {Failures.Count} failures; found the interrupted write's value {FoundNewValue} times, " +
        $"the one before {Kills - FoundNewValue - Failures.Count} times; killed with a temporary copy beside the file {TempFileLeft} times, " +
        $"between the two renames (no file, only its complete temporary copy) {TargetMissing} times; {WritesAcknowledged} writes acknowledged, last value {LastValue}";
}
