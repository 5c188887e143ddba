using System.Diagnostics;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// "fuzz": every reader, each in a process of its own and side by side (the game's statics are
/// per process), or one reader here with --reader. Each reader has its own fixed seed.
/// </summary>
public static class FuzzCommand
{
    public static int Run(string folder, long inputs, string? reader, int seed, TimeSpan limit, TextWriter output)
    {
        if (reader is not null) return RunOne(folder, inputs, reader, seed, limit, output);

        output.WriteLine($"fuzz: {inputs} inputs per reader, {FuzzTargets.Names.Count} readers side by side, seed {seed}, " +
            $"at most {limit.TotalMilliseconds:0} ms an input, in {folder}");
        var clock = Stopwatch.StartNew();
        var results = new (int Code, string Output, string Error)[FuzzTargets.Names.Count];
        Parallel.For(0, FuzzTargets.Names.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, i =>
        {
            var name = FuzzTargets.Names[i];
            results[i] = ChildProcess.Run(["fuzz", "--reader", name, "--inputs", inputs.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--limit-ms", limit.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture),
                "--dir", Path.Combine(folder, name)]);
        });
        var failed = 0;
        for (var i = 0; i < results.Length; i++)
        {
            var (code, text, error) = results[i];
            output.Write(text);
            if (error.Length > 0) output.WriteLine("  " + error.Trim());
            if (code != 0) failed++;
        }
        output.WriteLine($"fuzz: {FuzzTargets.Names.Count} readers, {failed} failed, {clock.Elapsed.TotalSeconds:0.0} s in all");
        return failed == 0 ? 0 : 1;
    }

    private static int RunOne(string folder, long inputs, string name, int seed, TimeSpan limit, TextWriter output)
    {
        using var target = FuzzTargets.Make(name);
        var index = FuzzTargets.Names.ToList().IndexOf(name);
        var report = FuzzRunner.Run(target, inputs, seed + index, folder, limit);
        output.WriteLine("  " + report);
        output.WriteLine("      " + target.Description);
        foreach (var failure in report.FirstFailures) output.WriteLine("      FAILED " + failure);
        return report.Passed ? 0 : 1;
    }
}
