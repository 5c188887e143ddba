namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>A rewrite that was not made; the file was left as it was.</summary>
public sealed class RewriteException : Exception
{
    public RewriteException(IReadOnlyList<RewriteError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<RewriteError> Errors { get; }
}
