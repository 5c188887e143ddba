/*
 * Times the frame loop of a headless game filled with small behaviours. The scene is built once
 * and warmed up, then nine runs of 2000 frames each give one average time and one average
 * allocation, and the medians of those are printed. Allocation is read for the calling thread
 * only, so work done on other threads would not show in it.
 */
#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Bench;

/// <summary>
/// Engine frame-loop figures: the cost of one frame with many live behaviours, and the managed
/// bytes a steady-state frame allocates. Prints medians over several runs.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // A missing or unreadable argument gives 1000, while zero or less leaves the scene empty.
        var objects = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1000;
        using var game = new HeadlessGame(r => r.Register("Bench", scene =>
        {
            for (var i = 0; i < objects; i++)
            {
                var o = scene.Create("object" + i);
                // With 1000 objects, 100 carry the tag "Tenth".
                o.Tag = i % 10 == 0 ? "Tenth" : "Untagged";
                o.Add<Spinner>();
                o.Add<Counter>();
                o.Add<Idle>();
            }
        }));
        game.Start("Bench");
        game.Frames(600); // warm up the JIT and tiered compilation

        const int framesPerRun = 2000;
        var microseconds = new List<double>();
        var bytes = new List<double>();
        for (var run = 0; run < 9; run++)
        {
            // Read before the clock starts, so this call is not part of the measured time.
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            game.Frames(framesPerRun);
            var elapsed = Stopwatch.GetElapsedTime(started);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            microseconds.Add(elapsed.TotalMicroseconds / framesPerRun);
            bytes.Add((double)allocated / framesPerRun);
        }
        Console.WriteLine($"engine frame, {objects} objects x 3 behaviours ({game.Runtime.LiveBehaviourCount} live):");
        Console.WriteLine($"  median {Median(microseconds):0.0} us per frame (min {microseconds.Min():0.0}, max {microseconds.Max():0.0})");
        Console.WriteLine($"  median {Median(bytes):0.##} managed bytes allocated per frame");
        return 0;
    }

    /// <summary>
    /// Sorts a copy and takes the middle: of nine runs, the fifth smallest.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
