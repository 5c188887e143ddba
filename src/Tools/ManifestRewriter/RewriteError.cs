namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>Why a file cannot be rewritten: the file, and where known the marker and line number.</summary>
public sealed record RewriteError(string FilePath, string? Marker, int? LineNumber, string Message)
{
    public override string ToString()
    {
        string where = LineNumber is int line ? $"{FilePath}, line {line}" : FilePath;
        return Marker is null ? $"{where}: {Message}" : $"{where}, marker '{Marker}': {Message}";
    }
}
