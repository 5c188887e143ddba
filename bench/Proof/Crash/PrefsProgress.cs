using System.Globalization;
using CheckpointRush.Engine.Prefs;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// The preference store: the counter is one int key among forty others (coins, unlocks and such
/// in the game), so each write rewrites a file of a realistic size.
/// </summary>
public sealed class PrefsProgress : ProgressFile
{
    public const string CounterKey = "proof.counter";
    private const int Others = 40;
    private FilePrefsStore? store;

    public override ProgressKind Kind => ProgressKind.Prefs;

    public override string RelativePath => FilePrefsStore.DefaultFileName;

    public override long OpenForWriting(string folder)
    {
        store = new FilePrefsStore(PathIn(folder), _ => { });
        for (var i = 0; i < Others; i++)
            if (store.GetInt(Other(i), -1) != i) store.SetInt(Other(i), i);
        return store.GetInt(CounterKey, 0);
    }

    public override bool Write(long value)
    {
        store!.SetInt(CounterKey, checked((int)value));
        return !store.HasUnsavedChanges;
    }

    protected override (long? Value, bool Fresh) ReadAsGame(string folder, Action<string> log)
    {
        var read = new FilePrefsStore(PathIn(folder), log);
        var value = read.GetInt(CounterKey, -1);
        var fresh = Enumerable.Range(0, Others).Any(i => read.GetInt(Other(i), -1) != i);
        return (value < 0 ? null : value, fresh);
    }

    private static string Other(int i) => "proof.other" + i.ToString("00", CultureInfo.InvariantCulture);
}
