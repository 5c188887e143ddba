#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;

namespace CheckpointRush.Desktop.Bench;

/// <summary>
/// Drawn-frame figures of a scene in a real window, uncapped (no vsync, no frame cap): frames per
/// second, managed bytes allocated per drawn frame on the game's thread, and draw calls per frame.
/// A race scene is measured after its countdown and a fast-forwarded first minute.
/// Needs a display; under a virtual screen the figures are those of its software renderer.
///   dotnet run -c Release --project bench/Desktop.Bench -- [SCENE] [FRAMES]
///   dotnet run -c Release --project bench/Desktop.Bench -- memory [SCENE] [SECONDS]   (see <see cref="MemoryBreakdown"/>)
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        Environment.SetEnvironmentVariable("CHECKPOINTRUSH_DATA", Environment.GetEnvironmentVariable("CHECKPOINTRUSH_DATA") ?? Directory.CreateTempSubdirectory("checkpointrush-bench-").FullName);
        if (args.Length > 0 && args[0] == "memory")
            return MemoryBreakdown.Run(args.Length > 1 ? args[1] : "Level1", args.Length > 2 && double.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 30);
        var sceneName = args.Length > 0 ? args[0] : "Showroom";
        var frames = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 600;

        using var app = new DesktopApp(new LaunchOptions { Scene = sceneName, Uncapped = true, Width = 1280, Height = 720 });
        if (!app.Start())
        {
            Console.Error.WriteLine("the window could not be opened (is there a display?)");
            return 1;
        }
        app.RunFrame();
        var startup = app.StartupTime;

        // Warm-up: the JIT, tiered compilation and every upload happen here, not in the measured frames.
        for (var i = 0; i < 240; i++) app.RunFrame();
        // A race is measured in full swing: its countdown run out, its first minute fast-forwarded
        // (the cars spread out, each has hit something, the physics' pools have grown).
        var runtime = app.Runtime;
        if (runtime.ActiveScene?.FindBehaviour<Game.Race.THREETWOONE>() is not null || runtime.ActiveScene?.FindBehaviour<Game.Race.UIManager>() is not null)
        {
            for (var i = 0; i < 20_000 && runtime.ActiveScene?.FindBehaviour<Game.Race.THREETWOONE>() is not null; i++) app.RunFrame();
            var released = runtime.Clock.Time;
            runtime.Clock.Scale = 4f;
            for (var i = 0; i < 20_000 && runtime.Clock.Time < released + 60; i++) app.RunFrame();
            runtime.Clock.Scale = 1f;
        }

        var fps = new List<double>();
        var bytes = new List<double>();
        const int runs = 5;
        for (var run = 0; run < runs; run++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++) app.RunFrame();
            var elapsed = Stopwatch.GetElapsedTime(started);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            fps.Add(frames / elapsed.TotalSeconds);
            bytes.Add((double)allocated / frames);
        }
        var stats = app.Stats;
        Console.WriteLine($"scene {sceneName} at 1280x720, uncapped, {runs} runs of {frames} frames:");
        Console.WriteLine($"  median {Median(fps):0.0} frames per second (min {fps.Min():0.0}, max {fps.Max():0.0})");
        Console.WriteLine($"  median {Median(bytes):0.##} managed bytes allocated per drawn frame (max {bytes.Max():0.##})");
        Console.WriteLine($"  draw calls per frame: {stats.DrawCalls} ({stats.MeshDrawCalls} mesh draws incl. sky and shadows, {stats.UiBatches} UI batches of {stats.UiQuads} quads); {stats.ObjectsDrawn} objects, {stats.MeshesUploaded} meshes uploaded");
        Console.WriteLine($"  start-up to the first drawn frame: {startup.TotalMilliseconds:0} ms");
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
