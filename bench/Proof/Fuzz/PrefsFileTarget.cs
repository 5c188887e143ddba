/*
 * Fuzzes the loading of the preference file and the save that follows. ReadFile opens the input
 * through FilePrefsStore; a file that was set aside is checked by RequireSetAside and goes no
 * further. An accepted file must take a new value, write it to disk and give it back to a second
 * store opened on the same path. Generate builds files of roughly the right shape, and GoodFiles
 * gives valid starting points.
 */
#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Text;
using CheckpointRush.Engine.Prefs;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>The preference store's file, "prefs.json", opened as the game opens it at start.</summary>
public sealed class PrefsFileTarget : SaveFileTarget
{
    private const string Probe = "proof.fuzz";
    /// <summary>
    /// The section names stand beside the preference names, so they also turn up as keys inside the
    /// tables.
    /// </summary>
    private static readonly string[] Keys = ["Levelno", "Laps", "unlock", "earning", "vehicle", "sound", "music", "Level1", "Level12", "UnlockVehicleNo3", "format", "ints", "floats"];
    private readonly JsonNoise json = new(Keys);
    /// <summary>
    /// Counts up with each accepted file, so a value left by an earlier input cannot pass for the
    /// one just written.
    /// </summary>
    private int probe;

    public override string Name => "prefs";

    public override string Description => "prefs.json through FilePrefsStore: accepted files take a change and read back; refused ones are set aside";

    protected override string RelativePath => FilePrefsStore.DefaultFileName;

    protected override void ReadFile(byte[] input)
    {
        var store = new FilePrefsStore(FilePath, Lines.Add);
        if (WasSetAside)
        {
            RequireSetAside();
            return;
        }
        // What was accepted must go back to disk with the next change, and come back again.
        var value = ++probe;
        // No save call follows: the store must have written the change by the time SetInt returns,
        // or the next check fails.
        store.SetInt(Probe, value);
        FuzzFailure.Require(!store.HasUnsavedChanges, "an accepted file could not be saved again: " + string.Join(" | ", Lines));
        // Drops the messages of the first opening and save, so a failure below reports only those
        // of the second.
        Lines.Clear();
        var again = new FilePrefsStore(FilePath, Lines.Add);
        FuzzFailure.Require(!WasSetAside && again.GetInt(Probe) == value, "an accepted file, saved again, did not read back: " + string.Join(" | ", Lines));
    }

    protected override byte[] Generate(Random random)
    {
        // Builds an object of 0 to 5 entries. Names are drawn independently, so a key can be
        // repeated within one table.
        string Table(Func<string> value) => "{" + string.Join(",", Enumerable.Range(0, random.Next(6)).Select(_ => json.Name(random) + ":" + value())) + "}";
        var text = json.Object(random,
            ("format", () => random.Next(20) == 0 ? json.Number(random) : "1"),
            ("ints", () => Table(() => json.Number(random))),
            ("floats", () => Table(() => json.Number(random))));
        return Encoding.UTF8.GetBytes(text);
    }

    protected override IEnumerable<byte[]> GoodFiles()
    {
        yield return """{ "format": 1, "ints": { "Levelno": 3, "earning": 250, "unlock": 4 }, "floats": { "Level1": 83.25, "Level2": "NaN", "Level3": -0 } }"""u8.ToArray();
        // Starts with a byte-order mark and ends with a line break, and its one float lies at the
        // very bottom of the single-precision range.
        yield return "\uFEFF{\"format\":1,\"ints\":{},\"floats\":{\"Level9\":1E-45}}\n"u8.ToArray();
    }
}
