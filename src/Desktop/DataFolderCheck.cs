using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Desktop;

/// <summary>Makes sure of the data folder before anything is read from it: one that cannot be made is a clear message, not a crash.</summary>
internal static class DataFolderCheck
{
    /// <summary>Why the data folder cannot be used, or null when it is there (made now if it was missing).</summary>
    public static string? Problem()
    {
        try
        {
            DataFolder.Get();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            var wanted = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
            var folder = string.IsNullOrWhiteSpace(wanted) ? "the data folder" : Path.GetFullPath(wanted);
            var why = FileInTheWay(wanted) is { } file ? (file == folder ? "a file is in its place" : $"{file} is a file, not a folder") : e.Message.TrimEnd('.');
            return $"Data folder: {folder} cannot be made ({why}); set {DataFolder.OverrideVariable} to a folder the game can write.";
        }
    }

    /// <summary>The file that stands where the folder or one of its parents should be, if any.</summary>
    private static string? FileInTheWay(string? wanted)
    {
        if (string.IsNullOrWhiteSpace(wanted)) return null;
        for (var path = Path.GetFullPath(wanted); !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path)) return path;
            if (Directory.Exists(path)) return null;
        }
        return null;
    }
}
