namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>A set of files that could not be replaced as one; the message says which were put back.</summary>
public sealed class FileSetWriteException : IOException
{
    public FileSetWriteException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
