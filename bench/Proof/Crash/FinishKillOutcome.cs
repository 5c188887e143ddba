namespace CheckpointRush.Proof.Crash;

/// <summary>One killed finish: when it was killed, whether the next start had to finish its commit, what the folder held, and what was wrong (null when it passed).</summary>
public sealed record FinishKillOutcome(int Kill, KillMoment Moment, bool JournalFound, FinishState? Found, string? Problem)
{
    public bool Passed => Problem is null;

    /// <summary>The folder held the whole finish (else none of it).</summary>
    public bool Whole => Found is { } found && !found.SameAs(FinishState.Before);
}
