using CheckpointRush.Engine;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// One kind of progress file, written and read through the game's own code. The writer stores a
/// counter that only goes up, beside values set once at the start that a fresh state would not have.
/// </summary>
public abstract class ProgressFile
{
    private static readonly Lock ReadGate = new();

    public abstract ProgressKind Kind { get; }

    /// <summary>The file's path below the data folder.</summary>
    public abstract string RelativePath { get; }

    public string PathIn(string folder) => System.IO.Path.Combine(folder, RelativePath);

    public static ProgressFile For(ProgressKind kind) => kind switch
    {
        ProgressKind.Prefs => new PrefsProgress(),
        ProgressKind.Ghost => new GhostProgress(),
        ProgressKind.BestTimes => new BestTimesProgress(),
        ProgressKind.Settings => new SettingsProgress(),
        ProgressKind.Championship => new ChampionshipFileProgress(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>Opens the file as the game does on start (in the writer's process) and returns the counter found, 0 for none.</summary>
    public abstract long OpenForWriting(string folder);

    /// <summary>Stores the counter as the game stores a change; false when the game reported the write as failed.</summary>
    public abstract bool Write(long value);

    /// <summary>
    /// Opens the file as a starting game would, with a fresh runtime whose log is kept. The game's
    /// statics and the data folder are process-wide, so reads of several runs take turns.
    /// </summary>
    public ProgressRead Read(string folder)
    {
        lock (ReadGate)
        {
            var log = new CountingLog { Capture = [] };
            var before = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, folder);
            try
            {
                using var runtime = new Runtime(new RuntimeOptions { LogSinks = [log], Pictures = new NoPictures() });
                var (value, fresh) = ReadAsGame(folder, log.Capture.Add);
                return new ProgressRead(value, fresh, log.Capture);
            }
            finally
            {
                Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, before);
            }
        }
    }

    /// <summary>The game's own read; its problems reach <paramref name="log"/> or the engine log.</summary>
    protected abstract (long? Value, bool Fresh) ReadAsGame(string folder, Action<string> log);
}
