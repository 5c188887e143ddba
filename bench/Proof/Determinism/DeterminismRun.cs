using CheckpointRush.Engine.Storage;
using System.Globalization;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Proof.Soak;

namespace CheckpointRush.Proof.Determinism;

/// <summary>
/// Races a script headless and keeps the state hash at every hundredth physics step: the
/// countdown, the race with every car AI-driven (the player's too), a pause halfway, and the
/// finish raised through the trigger sequence. Each race starts from a fresh data folder and a
/// fresh preference store, as a bug report's replay would.
/// </summary>
public static class DeterminismRun
{
    public const int Every = 100;

    public static IReadOnlyList<ulong> Race(RaceScript script)
    {
        var hashes = new List<ulong>();
        using var data = DataFolderScope.Fresh("determinism");
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(PrefKeys.Vehicle, script.Car);
        using (var game = new ProofGame(prefs, script.Seed, physics: scene => new HashingPhysics(JitterPhysics.ForScene(scene), hashes, Every)))
        {
            var control = new RaceControl(game);
            control.AwaitSceneAfter(() => game.Load(script.Level), script.Level);
            control.Start();
            control.Race(script.Seconds / 2);
            control.Pause(20);
            control.Race(script.Seconds / 2);
            control.Finish();
        }
        Directory.Delete(data.Folder, recursive: true);
        return hashes;
    }

    /// <summary>The same script raced in a child process ("determinism --child ..."), its hashes as it printed them.</summary>
    public static IReadOnlyList<ulong> RaceInChild(RaceScript script)
    {
        var (code, output, error) = ChildProcess.Run(["determinism", "--child", .. script.Arguments()]);
        if (code != 0) throw new InvalidOperationException($"the child race failed ({code}): {error}");
        return [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => ulong.Parse(l, NumberStyles.HexNumber, CultureInfo.InvariantCulture))];
    }

    /// <summary>Null when both runs hashed the same states; otherwise where they first part.</summary>
    public static string? Compare(IReadOnlyList<ulong> a, IReadOnlyList<ulong> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return $"the states part at physics step {(i + 1) * Every} ({a[i]:x16} and {b[i]:x16})";
        return a.Count == b.Count ? null : $"one run took {a.Count * Every} physics steps, the other {b.Count * Every}";
    }
}
