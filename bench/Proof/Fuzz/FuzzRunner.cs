#pragma warning disable RS0030 // A fuzz harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed, and its watchdog measures and waits real time on its own thread.
using System.Diagnostics;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// Runs one target over many inputs from a fixed seed: counts failures (keeping the first few
/// with their input), and reads the managed heap after a full collection at the start, after a
/// tenth of the inputs and at the end. Given a time limit, it also times every input and a
/// watchdog ends the process when one input takes longer (a hang cannot be interrupted).
/// </summary>
public static class FuzzRunner
{
    public const long DefaultGrowthLimit = 8L * 1024 * 1024;
    private const int KeptFailures = 5;

    public static FuzzReport Run(FuzzTarget target, long inputs, int seed, string folder, TimeSpan? limit = null, long growthLimit = DefaultGrowthLimit)
    {
        Directory.CreateDirectory(folder);
        target.Open(folder);
        var random = new Random(seed);
        var failures = 0L;
        var first = new List<string>();
        var heapStart = Heap(target);
        var heapTenth = heapStart;
        using var watchdog = limit is { } l ? new Watchdog(target, l) : null;
        var clock = limit is null ? null : Stopwatch.StartNew();
        var slowest = 0L;
        for (long i = 0; i < inputs; i++)
        {
            if (i == inputs / 10) heapTenth = Heap(target);
            var started = watchdog?.Begin() ?? 0;
            try
            {
                target.Step(random);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failures++;
                if (first.Count < KeptFailures)
                {
                    first.Add($"input {i}: {Describe(e)} | input: {target.ShowCurrent()}");
                    File.WriteAllText(Path.Combine(folder, $"failure-{i}.txt"), Printable.Whole(target.ShowCurrent) + "\n" + e);
                }
            }
            if (watchdog is not null) slowest = Math.Max(slowest, watchdog.End(started));
        }
        var heapEnd = Heap(target);
        if (target.LoggedExceptions > 0)
        {
            failures += target.LoggedExceptions;
            first.Add($"the game logged {target.LoggedExceptions} exceptions, the first: {target.FirstLoggedException}");
        }
        return new FuzzReport(target.Name, inputs, failures, first, clock?.Elapsed.TotalSeconds ?? 0,
            slowest * 1000.0 / Stopwatch.Frequency, heapStart, heapTenth, heapEnd, growthLimit);
    }

    /// <summary>The exception and where it was thrown: its type, message and first frames.</summary>
    public static string Describe(Exception e)
    {
        var frames = (e.StackTrace ?? "").Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Take(3);
        return $"{e.GetType().Name}: {e.Message} [{string.Join(" / ", frames)}]";
    }

    private static long Heap(FuzzTarget target)
    {
        target.Settle();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }

    /// <summary>Ends the process when one input runs past the limit: the input is printed first.</summary>
    private sealed class Watchdog : IDisposable
    {
        private readonly FuzzTarget target;
        private readonly long limitTicks;
        private readonly Thread thread;
        private long startedAt;
        private volatile bool stopped;

        public Watchdog(FuzzTarget target, TimeSpan limit)
        {
            this.target = target;
            limitTicks = (long)(limit.TotalSeconds * Stopwatch.Frequency);
            thread = new Thread(Watch) { IsBackground = true, Name = "fuzz watchdog" };
            thread.Start();
        }

        public long Begin()
        {
            var now = Stopwatch.GetTimestamp();
            Volatile.Write(ref startedAt, now);
            return now;
        }

        public long End(long started)
        {
            Volatile.Write(ref startedAt, 0);
            return Stopwatch.GetTimestamp() - started;
        }

        public void Dispose() => stopped = true;

        private void Watch()
        {
            var pause = TimeSpan.FromSeconds(Math.Max(0.05, limitTicks / (double)Stopwatch.Frequency / 4));
            while (!stopped)
            {
                Thread.Sleep(pause);
                var started = Volatile.Read(ref startedAt);
                if (started == 0 || Stopwatch.GetTimestamp() - started <= limitTicks) continue;
                Console.Out.WriteLine($"{target.Name}: HANG, one input ran past {limitTicks * 1000 / Stopwatch.Frequency} ms: {target.ShowCurrent()}");
                Console.Out.Flush();
                Environment.Exit(1);
            }
        }
    }
}
