#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Settings;
using CheckpointRush.Race.Bench;

namespace CheckpointRush.Desktop.Bench;

/// <summary>
/// Drawn-frame figures of a scene in a real window, uncapped (no vsync, no frame cap): frames per
/// second, managed bytes allocated per drawn frame on the game's thread, and draw calls per frame.
/// A race scene is measured after its countdown and a fast-forwarded first minute.
/// Needs a display; under a virtual screen the figures are those of its software renderer.
///   dotnet run -c Release --project bench/Desktop.Bench -- [SCENE] [FRAMES] [--players 1|2] [--split sidebyside|abovebelow] [--size WxH]
/// With --players the scene is a level raced by that many players (two: a view and a HUD each,
/// in halves of the window as --split says), each driven by the AI from the start, over enough
/// laps that the race outlasts the measurement.
///   dotnet run -c Release --project bench/Desktop.Bench -- memory [SCENE] [SECONDS]   (see <see cref="MemoryBreakdown"/>)
/// </summary>
internal static class Program
{
    private const int RaceLaps = 4;

    private static int Main(string[] args)
    {
        Environment.SetEnvironmentVariable("CHECKPOINTRUSH_DATA", Environment.GetEnvironmentVariable("CHECKPOINTRUSH_DATA") ?? Directory.CreateTempSubdirectory("checkpointrush-bench-").FullName);
        if (args.Length > 0 && args[0] == "memory")
            return MemoryBreakdown.Run(args.Length > 1 ? args[1] : "Level1", args.Length > 2 && double.TryParse(args[2], CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 30);
        var plain = Plain(args);
        var sceneName = plain.Count > 0 ? plain[0] : "Showroom";
        var frames = plain.Count > 1 && int.TryParse(plain[1], out var n) && n > 0 ? n : 600;
        var players = Option(args, "--players") is { } p ? int.Parse(p, CultureInfo.InvariantCulture) : (int?)null;
        var split = SettingsFile.Parse<ScreenSplit>(Option(args, "--split") ?? SettingsFile.NameOf(ScreenSplit.SideBySide))
            ?? throw new ArgumentException("--split is sidebyside or abovebelow");
        var (width, height) = Option(args, "--size") is { } size ? Size(size) : (1280, 720);
        if (players is not null) StoreRace(sceneName, split);

        using var app = new DesktopApp(new LaunchOptions { Scene = sceneName, Uncapped = true, Width = width, Height = height, Players = players });
        if (!app.Start())
        {
            Console.Error.WriteLine("the window could not be opened (is there a display?)");
            return 1;
        }
        var autopilot = players is null ? null : new Autopilot();
        app.RunFrame();
        var startup = app.StartupTime;

        // Warm-up: the JIT, tiered compilation and every upload happen here, not in the measured frames.
        for (var i = 0; i < 240; i++)
        {
            app.RunFrame();
            autopilot?.Update(app.Runtime.ActiveScene!);
        }
        // A race is measured in full swing: its countdown run out, its first minute fast-forwarded
        // (the cars spread out, each has hit something, the physics' pools have grown); with
        // --players the AI drives each player's car from the release.
        var runtime = app.Runtime;
        if (runtime.ActiveScene?.FindBehaviour<Game.Race.THREETWOONE>() is not null || runtime.ActiveScene?.FindBehaviour<Game.Race.UIManager>() is not null)
        {
            for (var i = 0; i < 20_000 && runtime.ActiveScene?.FindBehaviour<Game.Race.THREETWOONE>() is not null; i++) app.RunFrame();
            autopilot?.Update(runtime.ActiveScene!);
            var released = runtime.Clock.Time;
            runtime.Clock.Scale = 4f;
            for (var i = 0; i < 20_000 && runtime.Clock.Time < released + 60; i++) app.RunFrame();
            runtime.Clock.Scale = 1f;
        }

        var fps = new List<double>();
        var bytes = new List<double>();
        var cpu = new List<double>();
        const int runs = 5;
        using var process = Process.GetCurrentProcess();
        for (var run = 0; run < runs; run++)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            process.Refresh();
            var cpuBefore = process.TotalProcessorTime;
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < frames; i++) app.RunFrame();
            var elapsed = Stopwatch.GetElapsedTime(started);
            process.Refresh();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            fps.Add(frames / elapsed.TotalSeconds);
            bytes.Add((double)allocated / frames);
            cpu.Add((process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames);
        }
        var stats = app.Stats;
        var what = players switch
        {
            null => "",
            2 => $", two players ({SettingsFile.NameOf(split)}, {stats.Views} views), AI-driven",
            _ => ", one player, AI-driven",
        };
        Console.WriteLine($"scene {sceneName} at {width}x{height}, uncapped{what}, {runs} runs of {frames} frames:");
        Console.WriteLine($"  median {Median(fps):0.0} frames per second (min {fps.Min():0.0}, max {fps.Max():0.0})");
        Console.WriteLine($"  median {Median(bytes):0.##} managed bytes allocated per drawn frame (max {bytes.Max():0.##})");
        // The processor time of all the program's threads (the software renderer's too): steadier than the rate on a busy machine.
        Console.WriteLine($"  median {Median(cpu):0.00} ms of processor time per drawn frame (min {cpu.Min():0.00}, max {cpu.Max():0.00})");
        Console.WriteLine($"  draw calls per frame: {stats.DrawCalls} ({stats.MeshDrawCalls} mesh draws incl. sky and shadows, {stats.UiBatches} UI batches of {stats.UiQuads} quads); {stats.ObjectsDrawn} objects of {stats.TrianglesDrawn} triangles, {stats.MeshesUploaded} meshes uploaded");
        Console.WriteLine($"  start-up to the first drawn frame: {startup.TotalMilliseconds:0} ms");
        return 0;
    }

    /// <summary>The level stored as the level selection would, with laps enough to outlast the runs, and the split in the settings.</summary>
    private static void StoreRace(string sceneName, ScreenSplit split)
    {
        if (LevelCatalog.All.SingleOrDefault(l => l.SceneName == sceneName) is { } level)
        {
            var prefs = new FilePrefsStore(DataFolder.PathOf(FilePrefsStore.DefaultFileName));
            prefs.SetInt(PrefKeys.LevelNo, level.Number);
            prefs.SetInt(PrefKeys.Laps, RaceLaps);
        }
        var settings = new SettingsFile(PlayerFiles.SettingsPath);
        var stored = settings.Load(out _, out _);
        stored.Split = split;
        settings.Save(stored);
    }

    private static List<string> Plain(string[] args)
    {
        var plain = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal)) i++;
            else plain.Add(args[i]);
        }
        return plain;
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
