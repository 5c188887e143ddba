namespace CheckpointRush.Engine.Storage;

/// <summary>
/// Where every save file of a running game goes to disk. A write outside a group is on disk when
/// <see cref="Write"/> returns; the writes inside a <see cref="Group"/> reach the disk together,
/// as one commit (<see cref="SaveJournal"/>), when the outermost group ends. A write that fails
/// (disk full, folder read-only) stays here: every read of its file gets it at once
/// (<see cref="TryRead"/>), it is tried again, with everything written since, once a second by
/// <see cref="RetryDue"/> and by <see cref="Flush"/> at quit, and the first failure of a run
/// raises <see cref="FirstFailure"/> so the player can be told once.
/// </summary>
/// <remarks>
/// Everything waiting is always committed as one, so a failed save can never land on disk split
/// from one written after it. Main thread only.
/// </remarks>
public sealed class SaveQueue
{
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly List<(AtomicFile File, byte[] Content)> waiting = [];
    private readonly string? folder;
    private readonly Action<string> log;
    private int depth;
    private bool failing;
    private bool toldOfFailure;
    private bool journalMayStand;
    private double? retryAt;
    private bool inMemory;

    /// <param name="folder">The data folder, which holds the journal of a commit of several files; null for the <see cref="DataFolder"/> when one is first needed.</param>
    public SaveQueue(string? folder = null, Action<string>? log = null)
    {
        this.folder = folder;
        this.log = log ?? Log.Log.Warning;
    }

    /// <summary>
    /// A queue that keeps every write in memory and never writes to disk, for a run beside the
    /// game (the text harvest) that must leave the player's files alone: its reads see its writes.
    /// </summary>
    public static SaveQueue InMemory() => new() { inMemory = true };

    /// <summary>Raised once per queue, at the first save that fails, with what went wrong.</summary>
    public event Action<string>? FirstFailure;

    /// <summary>Writes wait that are not on disk: in an open group, or failed and waiting for the next try.</summary>
    public bool HasWaiting => waiting.Count > 0;

    /// <summary>The last commit failed and its writes wait for the next try.</summary>
    public bool IsFailing => failing;

    /// <summary>Tests make a commit fail here as a full disk would (throw an <see cref="IOException"/>).</summary>
    internal Action<IReadOnlyList<string>>? BeforeCommit { get; set; }

    /// <summary>
    /// Opens a group of writes: they reach the disk together when the outermost group is disposed.
    /// Reads see each write at once all the same.
    /// </summary>
    public SaveGroup Group() => new(this);

    /// <summary>
    /// Makes <paramref name="content"/> the file's next copy. Outside a group it is committed now,
    /// with every write still waiting. False when it could not be written: it waits for the next try.
    /// </summary>
    public bool Write(AtomicFile file, byte[] content)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (content is not { Length: > 0 }) throw new ArgumentException("An empty save cannot be told from a crashed one.", nameof(content));
        var at = waiting.FindIndex(w => w.File.Path == file.Path);
        if (at >= 0) waiting[at] = (file, content);
        else waiting.Add((file, content));
        return depth > 0 || Commit();
    }

    /// <summary>True while a write of this file is not on disk yet.</summary>
    public bool IsWaiting(string path) => waiting.Exists(w => w.File.Path == Path.GetFullPath(path));

    /// <summary>Reads a save file as the game sees it: the waiting write when there is one, else the file's first good copy.</summary>
    public bool TryRead<T>(AtomicFile file, Func<byte[], T> parse, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T value)
    {
        var at = waiting.FindIndex(w => w.File.Path == file.Path);
        if (at < 0) return file.TryRead(parse, out value);
        value = parse(waiting[at].Content);
        return true;
    }

    /// <summary>Tries the waiting writes again once a <see cref="RetryInterval"/> of <paramref name="realTime"/> has passed since they failed; the runtime calls it every frame.</summary>
    public void RetryDue(double realTime)
    {
        if (!failing || depth > 0) return;
        retryAt ??= realTime + RetryInterval.TotalSeconds;
        if (realTime < retryAt) return;
        retryAt = null;
        Commit();
    }

    /// <summary>Writes everything waiting now (at quit); true when nothing is left waiting.</summary>
    public bool Flush() => depth > 0 ? !HasWaiting : Commit();

    /// <summary>
    /// Takes a save that could not be written yet (a journal's, at start-up) as a failed write: it
    /// is read back at once, tried again each second and committed with every write after it.
    /// </summary>
    public void KeepUnwritten(AtomicFile file, byte[] content)
    {
        var at = waiting.FindIndex(w => w.File.Path == file.Path);
        if (at >= 0) waiting[at] = (file, content);
        else waiting.Add((file, content));
        failing = true;
        journalMayStand = true;
    }

    internal void EndGroup()
    {
        if (depth == 0) throw new InvalidOperationException("no save group is open");
        if (--depth == 0) Commit();
    }

    internal void BeginGroup() => depth++;

    private bool Commit()
    {
        if (waiting.Count == 0 || inMemory) return true;
        var names = waiting.Select(w => w.File.Path).ToList();
        try
        {
            BeforeCommit?.Invoke(names);
            if (waiting.Count == 1 && !journalMayStand)
            {
                waiting[0].File.Write(waiting[0].Content);
            }
            else
            {
                var home = folder ?? DataFolder.Get();
                // A file outside the data folder (a tool's, a test's) cannot be in its journal: it goes first, on its own.
                foreach (var (file, content) in waiting.Where(w => !SaveJournal.IsIn(home, w.File.Path)).ToList())
                {
                    file.Write(content);
                    waiting.RemoveAll(w => w.File.Path == file.Path);
                }
                // The journal stands from the moment it is renamed until every file is replaced.
                journalMayStand = true;
                SaveJournal.Commit(home, waiting, log);
                journalMayStand = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            retryAt = null;
            if (!failing)
            {
                failing = true;
                log($"Saves: could not save {string.Join(", ", names.Select(Path.GetFileName))} ({e.Message}); " +
                    $"kept in memory and tried again every {RetryInterval.TotalSeconds:0} s and at quit");
            }
            if (!toldOfFailure)
            {
                toldOfFailure = true;
                FirstFailure?.Invoke(e.Message);
            }
            return false;
        }
        waiting.Clear();
        if (failing)
        {
            failing = false;
            log($"Saves: saved again ({string.Join(", ", names.Select(Path.GetFileName))})");
        }
        return true;
    }
}
