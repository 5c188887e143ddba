/*
 * Runs the fuzz readers and turns their results into an exit code, 0 when all pass and 1
 * otherwise. Without a reader name, Run splits the work into jobs and starts this same command
 * once per job as a child process with --reader. Each child goes through RunOne, which fuzzes in
 * its own process and prints its report as a marked line of JSON. The parent picks that line out
 * of the child's output, merges the shards of a reader and prints the totals.
 */
#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// "fuzz": every reader, each in processes of its own and side by side (the game's statics are
/// per process), or one reader here with --reader. The save-file readers, the slow ones, run in
/// four shards of a quarter of the inputs each; every shard has its own fixed seed.
/// </summary>
public static class FuzzCommand
{
    public const string ReportLine = "#report ";
    private const int FileShards = 4;
    /// <summary>
    /// These must match entries of FuzzTargets.Names; a name missing here runs as one shard with
    /// all the inputs.
    /// </summary>
    private static readonly HashSet<string> SaveFiles = ["prefs", "settings", "ghost", "best-times", "manifest", "project-settings"];

    public static int Run(string folder, long inputs, string? reader, int seed, TimeSpan limit, int shard, TextWriter output)
    {
        if (reader is not null) return RunOne(folder, inputs, reader, seed, shard, limit, output);

        output.WriteLine($"fuzz: {inputs} inputs per reader, {FuzzTargets.Names.Count} readers side by side, seed {seed}, at most {limit.TotalMilliseconds:0} ms an input, in {folder}");
        output.WriteLine($"  (the file readers run in {FileShards} shards side by side: their time is the longest shard's, their heap that of the shard whose heap grew most)");
        var clock = Stopwatch.StartNew();
        // Integer division drops the remainder: 1002 inputs make four shards of 250.
        var jobs = FuzzTargets.Names.SelectMany(name => Enumerable.Range(0, SaveFiles.Contains(name) ? FileShards : 1)
            .Select(s => (Name: name, Shard: s, Inputs: inputs / (SaveFiles.Contains(name) ? FileShards : 1)))).ToArray();
        var results = new (int Code, string Output, string Error)[jobs.Length];
        Parallel.For(0, jobs.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, i =>
        {
            var (name, s, n) = jobs[i];
            // Each job writes its own slot, so no lock is needed and the reports come out in job
            // order, whichever child ends first. The folder carries name and shard, which keeps
            // children from sharing files.
            results[i] = ChildProcess.Run(["fuzz", "--reader", name, "--inputs", Text(n), "--seed", Text(seed), "--shard", Text(s),
                "--limit-ms", Text((long)limit.TotalMilliseconds), "--dir", Path.Combine(folder, $"{name}-{s}")]);
        });

        // Counts shards that gave no report as well as readers whose merged report failed, so one
        // reader can add more than one.
        var failed = 0;
        foreach (var name in FuzzTargets.Names)
        {
            var reports = new List<FuzzReport>();
            for (var i = 0; i < jobs.Length; i++)
            {
                if (jobs[i].Name != name) continue;
                var (code, text, error) = results[i];
                var line = text.Split('\n').FirstOrDefault(l => l.StartsWith(ReportLine, StringComparison.Ordinal));
                if (line is null)
                {
                    // A hang or a crash ends the child before its report: what it printed says which.
                    output.WriteLine($"  {name,-16} shard {jobs[i].Shard} ended without a report ({code}): {text.Trim()} {error.Trim()}");
                    failed++;
                    continue;
                }
                reports.Add(JsonSerializer.Deserialize<FuzzReport>(line[ReportLine.Length..])!);
            }
            // With no report at all there is nothing to merge, and the lost shards are already
            // counted.
            if (reports.Count == 0) continue;
            var merged = Merge(reports);
            output.WriteLine("  " + merged);
            output.WriteLine("      " + FuzzTargets.Describe(name));
            foreach (var failure in merged.FirstFailures) output.WriteLine("      FAILED " + failure);
            if (!merged.Passed) failed++;
        }
        output.WriteLine($"fuzz: {FuzzTargets.Names.Count} readers, {inputs} inputs each, {failed} failed, {clock.Elapsed.TotalSeconds:0.0} s in all");
        return failed == 0 ? 0 : 1;
    }

    private static int RunOne(string folder, long inputs, string name, int seed, int shard, TimeSpan limit, TextWriter output)
    {
        using var target = FuzzTargets.Make(name);
        var index = FuzzTargets.Names.ToList().IndexOf(name);
        // Sixteen seeds are set apart per reader, so shards 0 to 15 never share one with another
        // reader. With seed 1, "ghost" at index 6 and shard 3 runs on 1 + 96 + 3 = 100.
        var report = FuzzRunner.Run(target, inputs, seed + index * 16 + shard, folder, limit);
        output.WriteLine("  " + report);
        output.WriteLine("      " + target.Description);
        foreach (var failure in report.FirstFailures) output.WriteLine("      FAILED " + failure);
        // The JSON must stay on one line, because the parent splits the output at line breaks;
        // breaks inside failure texts are escaped.
        output.WriteLine(ReportLine + JsonSerializer.Serialize(report));
        return report.Passed ? 0 : 1;
    }

    /// <summary>The shards of one reader as one run: inputs and failures added, the longest time, the shard whose heap grew most.</summary>
    private static FuzzReport Merge(List<FuzzReport> reports)
    {
        // The heap figures are kept from this one shard, since start and end readings of different
        // processes cannot be mixed. As the shards share one growth limit, the merged report is
        // within it exactly when every reported shard is.
        var most = reports.MaxBy(r => r.HeapGrowth)!;
        return most with
        {
            Target = reports.Count > 1 ? $"{most.Target} ({reports.Count} shards)" : most.Target,
            Inputs = reports.Sum(r => r.Inputs),
            Failures = reports.Sum(r => r.Failures),
            FirstFailures = [.. reports.SelectMany(r => r.FirstFailures).Take(5)],
            Seconds = reports.Max(r => r.Seconds),
            SlowestInputMilliseconds = reports.Max(r => r.SlowestInputMilliseconds),
        };
    }

    private static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);
}
