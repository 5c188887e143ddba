/*
 * Sums up the outcomes of the killed finishes, working out each figure from the list whenever it
 * is read.
 */
namespace CheckpointRush.Proof.Crash;

/// <summary>What the kills of real finishes found.</summary>
public sealed record FinishKillReport(int Kills, (long From, long To) StoringFrame, float RaceTime, IReadOnlyList<FinishKillOutcome> Outcomes)
{
    public IReadOnlyList<string> Failures => [.. Outcomes.Where(o => !o.Passed).Select(o => $"kill {o.Kill} ({o.Moment}): {o.Problem}")];

    public bool Passed => Failures.Count == 0;

    /// <summary>
    /// Failed outcomes are left out here and in None, so 100 outcomes with 3 failures and 60 whole
    /// leave 37 for None.
    /// </summary>
    public int Whole => Outcomes.Count(o => o.Passed && o.Whole);

    public int None => Outcomes.Count(o => o.Passed && !o.Whole);

    /// <summary>
    /// Includes failed outcomes, so it can exceed Whole.
    /// </summary>
    public int FinishedFromJournal => Outcomes.Count(o => o.JournalFound);

    public override string ToString() =>
        $"Finish    {Kills} kills, {Failures.Count} failures; the folder held the whole finish {Whole} times (the next start finished the commit from its journal {FinishedFromJournal} times), " +
        $"none of it {None} times; the results were stored in the frame {StoringFrame.From}–{StoringFrame.To} µs after the car crossed the line (race time {RaceTime} s)";
}
