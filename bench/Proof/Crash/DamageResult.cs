namespace CheckpointRush.Proof.Crash;

/// <summary>One damaged file and what the game made of it; <see cref="Problem"/> null when it passed, <see cref="Skipped"/> when it could not be tried here.</summary>
public sealed record DamageResult(ProgressKind Kind, Damage Damage, string? Problem, string? Skipped, string LogLine, string? ReadAs = null)
{
    public bool Passed => Problem is null;

    public override string ToString() =>
        Skipped is not null ? $"{Kind,-9} {Damage,-12} skipped: {Skipped}"
        : Problem is null ? $"{Kind,-9} {Damage,-12} passed{(ReadAs is null ? "" : $" (read as user {ReadAs})")}: {LogLine}"
        : $"{Kind,-9} {Damage,-12} FAILED: {Problem}";
}
