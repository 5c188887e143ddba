#pragma warning disable RS0030 // A benchmark harness: it measures real time and draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// Kills (SIGKILL) real finishes of Level1, each in a child process on a folder of its own that
/// holds an earlier run, at moments spread over the finish: while the car rolls on in slow
/// motion, around the frame that stores the results, and just after it. The folder is then opened
/// as a starting game opens it. Pass: it holds the whole finish (the level, unlock, coins, best
/// time, best-times row and ghost, all of the new run) or none of it.
/// </summary>
public sealed class FinishKillRun(string folder, int seed)
{
    private readonly Random random = new(seed);

    public FinishKillReport Run(int kills, int parallel)
    {
        var template = Path.Combine(folder, "template");
        if (Directory.Exists(template)) Directory.Delete(template, recursive: true);
        Directory.CreateDirectory(template);
        FinishState.Seed(template);
        var start = FinishState.Read(template, _ => { });
        if (!start.SameAs(FinishState.Before)) throw new InvalidOperationException($"the seeded folder reads {start}");

        // One finish to its end: where the frame that stores the results falls, and what it leaves.
        var calibration = Copy(template, "calibration");
        var (stored, time, problem) = KillAt(calibration, moment: null);
        if (problem is not null || stored is not { } frame) throw new InvalidOperationException($"the finish did not run to its end: {problem}");
        var whole = FinishState.Read(calibration, _ => { });
        if (!whole.SameAs(FinishState.After(time))) throw new InvalidOperationException($"a finish left {whole}, not {FinishState.After(time)}");

        var moments = Enumerable.Range(0, kills).Select(k => Moment(k, frame)).ToArray();
        var outcomes = new FinishKillOutcome[kills];
        Parallel.For(0, kills, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallel) }, k =>
        {
            var place = Copy(template, "kill" + k.ToString("000", CultureInfo.InvariantCulture));
            var (_, _, childProblem) = KillAt(place, moments[k]);
            var journal = File.Exists(Path.Combine(place, SaveJournal.FileName));
            var log = new List<string>();
            var found = childProblem is null ? FinishState.Read(place, log.Add) : null;
            outcomes[k] = new FinishKillOutcome(k + 1, moments[k], journal, found, childProblem ?? Verdict(found!, log));
            Directory.Delete(place, recursive: true);
        });
        return new FinishKillReport(kills, frame, time, outcomes);
    }

    /// <summary>
    /// A quarter of the kills before the frame that stores the results, half around it (timed from
    /// the line by the calibrating finish), a quarter just after it: those follow the child's own
    /// report that it stored them, so a child slower than the calibration still has some.
    /// </summary>
    private KillMoment Moment(int k, (long From, long To) frame) => (k % 4) switch
    {
        0 => new KillMoment(random.NextInt64(0, Math.Max(1, frame.From)), AfterStored: false),
        3 => new KillMoment(random.NextInt64(0, 3000), AfterStored: true),
        _ => new KillMoment(random.NextInt64(Math.Max(0, frame.From - 500), frame.To + 500), AfterStored: false),
    };

    private static string? Verdict(FinishState found, List<string> log)
    {
        if (found.SameAs(FinishState.Before)) return null;
        if (found.Times.Count > 0 && found.Best < FinishState.EarlierTime && found.SameAs(FinishState.After(found.Best))) return null;
        return $"the folder holds part of the finish: {found} | {string.Join(" | ", log)}";
    }

    private string Copy(string template, string name)
    {
        var place = Path.Combine(folder, name);
        if (Directory.Exists(place)) Directory.Delete(place, recursive: true);
        foreach (var file in Directory.EnumerateFiles(template, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(place, Path.GetRelativePath(template, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return place;
    }

    /// <summary>
    /// Runs a finisher and kills it at <paramref name="moment"/> (null: once it stored the results
    /// and reported them); the frame that stored them and the race time, when it said.
    /// </summary>
    private static ((long From, long To)? Stored, float Time, string? Problem) KillAt(string place, KillMoment? moment)
    {
        using var child = Process.Start(ChildProcess.StartInfo(["--finisher", place])) ?? throw new InvalidOperationException("the finisher did not start");
        var lines = new BlockingCollection<string>();
        var errors = new ConcurrentQueue<string>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) lines.CompleteAdding();
            else lines.Add(e.Data);
        };
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) errors.Enqueue(e.Data);
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        string? problem = "the finisher never crossed the finish line";
        (long, long)? stored = null;
        var time = 0f;
        foreach (var line in lines.GetConsumingEnumerable())
        {
            if (line == Finisher.CrossingLine)
            {
                problem = null;
                if (moment is not { AfterStored: false } fromLine) continue;
                Wait(fromLine.Microseconds);
                break;
            }
            if (line.StartsWith(Finisher.StoredLine, StringComparison.Ordinal))
            {
                var parts = line[Finisher.StoredLine.Length..].Split(' ');
                stored = (long.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture));
                time = float.Parse(parts[2], CultureInfo.InvariantCulture);
                if (moment is { AfterStored: true } fromStore) Wait(fromStore.Microseconds);
                break;
            }
        }
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        if (problem is not null) problem += ": " + string.Join(" | ", errors.Take(5));
        return (stored, time, problem);
    }

    private static void Wait(long microseconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMicroseconds < microseconds) Thread.SpinWait(20);
    }
}
