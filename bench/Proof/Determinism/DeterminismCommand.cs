#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Globalization;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Levels;

namespace CheckpointRush.Proof.Determinism;

/// <summary>
/// "determinism": random scripts (level, car, seed), each raced twice in this process, whose
/// hashes at every hundredth physics step must agree, and once more in a child process, whose
/// agreement is reported beside: the physics package orders its broad-phase pairs by .NET's
/// HashCode, whose seed every process picks at random, so two processes part once two pairs
/// meet in the other order.
/// </summary>
public static class DeterminismCommand
{
    public static int Run(int pairs, int seed, double seconds, bool acrossProcesses, TextWriter output)
    {
        output.WriteLine($"determinism: {pairs} scripts, each raced twice in this process{(acrossProcesses ? " and once in another" : "")}, " +
            $"state hash every {DeterminismRun.Every} physics steps");
        var random = new Random(seed);
        var levels = LevelCatalog.All.Select(l => l.SceneName).Append(DeliveryRun.SceneName).ToArray();
        int failed = 0, apart = 0;
        for (var p = 0; p < pairs; p++)
        {
            var script = new RaceScript(levels[random.Next(levels.Length)], random.Next(CarCatalog.Count), random.Next(), seconds);
            var first = DeterminismRun.Race(script);
            var second = DeterminismRun.Race(script);
            var problem = DeterminismRun.Compare(first, second);
            if (problem is not null) failed++;
            output.WriteLine($"  {script}: {first.Count} hashes, last {(first.Count > 0 ? first[^1].ToString("x16", CultureInfo.InvariantCulture) : "-")}; " +
                $"in one process: {problem ?? "the same at every one"}");
            if (!acrossProcesses) continue;
            var other = DeterminismRun.Compare(first, DeterminismRun.RaceInChild(script));
            if (other is not null) apart++;
            output.WriteLine($"      in another process: {other ?? "the same at every one"}");
        }
        output.WriteLine($"determinism: {pairs} scripts, {failed} differed within one process" +
            (acrossProcesses ? $"; {apart} differed across processes (the physics package's broad phase: see above)" : ""));
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The child's side: races the script and prints its hashes, one a line.</summary>
    public static int Child(RaceScript script, TextWriter output)
    {
        foreach (var hash in DeterminismRun.Race(script)) output.WriteLine(hash.ToString("x16", CultureInfo.InvariantCulture));
        return 0;
    }
}
