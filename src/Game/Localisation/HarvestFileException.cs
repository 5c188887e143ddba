namespace CheckpointRush.Game.Localisation;

/// <summary>The harvest file could not be written or deleted; the message names the file.</summary>
public sealed class HarvestFileException : IOException
{
    public HarvestFileException()
    {
    }

    public HarvestFileException(string message) : base(message)
    {
    }

    public HarvestFileException(string message, Exception inner) : base(message, inner)
    {
    }

    public HarvestFileException(string path, string doing, Exception inner)
        : base($"Cannot {doing} the harvest file {path}: {inner.Message}", inner)
    {
        FilePath = path;
    }

    public string? FilePath { get; }
}
