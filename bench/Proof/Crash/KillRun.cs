#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Crash;

/// <summary>
/// Starts a writer of one kind of progress file in a child process, kills it (SIGKILL) at a random
/// moment of its writing, opens the files as the game would, and checks what it finds: the value
/// of the last write acknowledged or the next one, never a fresh state, never a damaged copy.
/// The next writer carries on from what was read, so every kill lands on the leftovers of the last.
/// </summary>
public sealed class KillRun(ProgressKind kind, string folder, int seed)
{
    private readonly ProgressFile file = ProgressFile.For(kind);
    private readonly Random random = new(seed);

    public KillReport Run(int kills)
    {
        Directory.CreateDirectory(folder);
        var failures = new List<string>();
        int foundNew = 0, tempLeft = 0, targetMissing = 0;
        long acknowledged = 0, lastValue = 0;
        for (var k = 0; k < kills; k++)
        {
            // A random number of writes, then a random spin: the kill falls anywhere in a write.
            var acks = random.Next(1, 40);
            var spin = random.Next(0, 400_000);
            var (last, count, problem) = WriteAndKill(acks, spin);
            acknowledged += count;
            if (problem is not null)
            {
                failures.Add($"kill {k + 1}: {problem}");
                continue;
            }

            var target = file.PathIn(folder);
            if (!File.Exists(target)) targetMissing++;
            else if (File.Exists(target + ".tmp")) tempLeft++;

            var read = file.Read(folder);
            var verdict = Check(read, last);
            if (verdict is not null) failures.Add($"kill {k + 1} (last acknowledged {last}): {verdict}");
            else if (read.Value == last + 1) foundNew++;
            lastValue = read.Value ?? lastValue;
        }
        return new KillReport(kind, kills, failures, foundNew, tempLeft, targetMissing, acknowledged, lastValue);
    }

    private static string? Check(ProgressRead read, long last)
    {
        if (read.Fresh) return "the file came back in a fresh state: " + string.Join(" | ", read.Log);
        if (read.SetAside) return "a copy was damaged: " + string.Join(" | ", read.Log);
        if (read.Value is not { } value) return "no value could be read: " + string.Join(" | ", read.Log);
        if (value != last && value != last + 1) return $"read {value}, neither {last} nor {last + 1}";
        return null;
    }

    /// <summary>Runs a writer until it acknowledged <paramref name="acks"/> writes, spins, kills it; the last value it acknowledged.</summary>
    private (long Last, long Count, string? Problem) WriteAndKill(int acks, int spin)
    {
        using var child = Process.Start(ChildProcess.StartInfo(["--writer", kind.ToString(), folder]))
            ?? throw new InvalidOperationException("the writer did not start");
        var lines = new BlockingCollection<string>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) lines.CompleteAdding();
            else lines.Add(e.Data);
        };
        var errors = new ConcurrentQueue<string>();
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) errors.Enqueue(e.Data);
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        long? last = null;
        long count = 0;
        string? problem = null;
        foreach (var line in lines.GetConsumingEnumerable())
        {
            problem = Take(line, ref last, ref count);
            if (problem is not null || count >= acks) break;
        }
        Thread.SpinWait(spin);
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        // What the writer printed before it died is acknowledged too.
        foreach (var line in lines.GetConsumingEnumerable()) problem ??= Take(line, ref last, ref count);

        if (problem is null && count == 0) problem = "the writer acknowledged no write: " + string.Join(" | ", errors);
        return (last ?? 0, count, problem);
    }

    private static string? Take(string line, ref long? last, ref long count)
    {
        if (line.StartsWith(Writer.StartLine, StringComparison.Ordinal))
        {
            last = long.Parse(line.AsSpan(Writer.StartLine.Length), CultureInfo.InvariantCulture);
            return null;
        }
        if (line.StartsWith(Writer.FailedLine, StringComparison.Ordinal)) return "the game reported a write as failed: " + line;
        var value = long.Parse(line, CultureInfo.InvariantCulture);
        if (last is { } previous && value != previous + 1) return $"the writer acknowledged {value} after {previous}";
        last = value;
        count++;
        return null;
    }
}
