namespace CheckpointRush.Engine.Storage;

/// <summary>
/// One game per data folder: an operating-system lock on "game.lock" in the folder, held by the
/// open file for as long as the game runs. The system drops it when the process ends, however
/// it ends, so a crash never leaves the folder locked. The file holds nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    public const string AlreadyRunning = "Checkpoint Rush is already running with this data folder";

    private readonly FileStream file;

    private DataFolderLock(FileStream file, string path)
    {
        this.file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>; null when another process holds it. Any other
    /// failure to open the lock file (no permission, no such folder) throws.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, Action<string>? log = null)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        FileSystemEntry.SetAsideUnusable(path, log ?? Log.Log.Warning);
        try
        {
            // Exclusive: on Unix the runtime takes an advisory lock of the whole file (flock), on
            // Windows the open itself shuts out every other.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file, path);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException && File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => file.Dispose();
}
