namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>A command line the tool cannot make sense of.</summary>
public sealed class UsageException : Exception
{
    public UsageException(string message)
        : base(message)
    {
    }
}
