namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>One file's rewrite worked out in memory: its bytes before and after, and what each step did.</summary>
public sealed record FilePlan(
    string Path,
    bool Exists,
    byte[]? OriginalBytes,
    byte[]? RewrittenBytes,
    IReadOnlyList<StepReport> Steps,
    IReadOnlyList<RewriteError> Errors)
{
    /// <summary>Whether writing would change the file's bytes.</summary>
    public bool ChangesFile =>
        Errors.Count == 0 && OriginalBytes is not null && RewrittenBytes is not null
        && !OriginalBytes.AsSpan().SequenceEqual(RewrittenBytes);
}
