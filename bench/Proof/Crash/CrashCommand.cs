/*
 * Runs the crash-safety checks and turns their results into a printed report and an exit code: 0
 * when nothing failed, 1 otherwise. Kill runs the file kinds through RunKills, then the optional
 * finish kills, and sums both into one total. Damage hands all its kinds to a single DamageRun.
 */
#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;

namespace CheckpointRush.Proof.Crash;

/// <summary>"kill" and "damage": the crash-safety runs of the progress files, with their report.</summary>
public static class CrashCommand
{
    /// <summary>The kind of the kill command that kills real finishes, beside the file kinds.</summary>
    public const string FinishKind = "Finish";

    public static int Kill(string folder, int kills, IReadOnlyList<ProgressKind> kinds, bool finish, int parallel, int seed, TextWriter output)
    {
        output.WriteLine($"kill: {kills} kills of a writer per file kind ({string.Join(", ", kinds.Select(k => k.ToString()).Concat(finish ? [FinishKind] : []))}), seed {seed}, in {folder}");
        var clock = Stopwatch.StartNew();
        var reports = RunKills(folder, kills, kinds, seed);
        foreach (var report in reports)
        {
            output.WriteLine("  " + report);
            // Only the printout stops at ten; the totals below count every failure.
            foreach (var failure in report.Failures.Take(10)) output.WriteLine("    " + failure);
        }
        var failures = reports.Sum(r => r.Failures.Count);
        var total = reports.Sum(r => r.Kills);
        if (finish)
        {
            // Starts once RunKills has returned, so the finish kills, which are timed in
            // microseconds, do not share the machine with the file writers.
            var report = new FinishKillRun(Path.Combine(folder, FinishKind), seed).Run(kills, parallel);
            output.WriteLine("  " + report);
            foreach (var failure in report.Failures.Take(10)) output.WriteLine("    " + failure);
            failures += report.Failures.Count;
            total += report.Kills;
        }
        output.WriteLine($"kill: {total} kills, {failures} failures, {clock.Elapsed.TotalSeconds:0.0} s");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The kinds run side by side, each in its own folder and with its own children.</summary>
    public static IReadOnlyList<KillReport> RunKills(string folder, int kills, IReadOnlyList<ProgressKind> kinds, int seed)
    {
        var reports = new KillReport[kinds.Count];
        // Parallel.For rejects a MaxDegreeOfParallelism of 0, so an empty list has to return here.
        if (kinds.Count == 0) return reports;
        // Each run fills the slot of its own index, so reports keep the order of kinds whichever
        // ends first. Seeds follow the index too: with seed 7 the third kind gets 9, so reordering
        // the kinds changes their runs.
        Parallel.For(0, kinds.Count, new ParallelOptions { MaxDegreeOfParallelism = kinds.Count }, i =>
            reports[i] = new KillRun(kinds[i], Path.Combine(folder, kinds[i].ToString()), seed + i).Run(kills));
        return reports;
    }

    public static int Damage(string folder, IReadOnlyList<ProgressKind> kinds, int seed, TextWriter output)
    {
        output.WriteLine($"damage: each file kind truncated, random, empty, a folder in its place and unreadable, in {folder}");
        var results = new DamageRun(folder, seed).Run(kinds);
        foreach (var result in results) output.WriteLine("  " + result);
        // A skipped case has no Problem and so counts as passed: a run with every case skipped
        // still returns 0.
        var failed = results.Count(r => !r.Passed);
        output.WriteLine($"damage: {results.Count} cases, {results.Count(r => r.Skipped is not null)} skipped, {failed} failed");
        return failed == 0 ? 0 : 1;
    }
}
