namespace CheckpointRush.Engine.Storage;

/// <summary>
/// A game's hold on its data folder for one run: the folder's lock (one game per folder), the
/// save interrupted by the last run's stop finished (<see cref="SaveJournal.Recover"/>), and the
/// <see cref="SaveQueue"/> every save of this run goes through. Open it before anything reads a
/// save file; dispose it last, after the final saves.
/// </summary>
public sealed class DataFolderSession : IDisposable
{
    private readonly DataFolderLock folderLock;
    private readonly List<string> notes;

    private DataFolderSession(string folder, DataFolderLock folderLock, List<string> notes, SaveQueue saves)
    {
        Folder = folder;
        this.folderLock = folderLock;
        this.notes = notes;
        Saves = saves;
    }

    public string Folder { get; }

    public SaveQueue Saves { get; }

    /// <summary>What opening the folder found (a save finished, a link set aside), for the game's log once it is open.</summary>
    public IReadOnlyList<string> Notes => notes;

    /// <summary>Opens the folder for this run; null, having written nothing, when another game holds it.</summary>
    public static DataFolderSession? Open(string folder)
    {
        var notes = new List<string>();
        if (DataFolderLock.TryTake(folder, notes.Add) is not { } taken) return null;
        var saves = new SaveQueue(folder);
        try
        {
            // What cannot be written now waits in the queue: every read sees it, and it goes with the next commit.
            SaveJournal.Recover(folder, notes.Add, saves.KeepUnwritten);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The journal could not even be read: it stays for the next start.
            notes.Add($"Storage: could not read the save a stop interrupted ({e.Message}); trying again at the next start");
        }
        return new DataFolderSession(folder, taken, notes, saves);
    }

    public void Dispose() => folderLock.Dispose();
}
