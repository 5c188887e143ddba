#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using CheckpointRush.Content;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// A real level scene raced headless with the AI at every wheel: how many times faster than real
/// time it runs (whole frames: physics, AI, race components, HUD) and the managed bytes it allocates per frame.
/// </summary>
internal static class HeadlessRace
{
    public const int Laps = 50;

    public static void Measure(string sceneName, int runs, double secondsPerRun)
    {
        var level = LevelCatalog.All.Single(l => l.SceneName == sceneName);
        Edition.Current = Edition.English;
        using var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
        game.Host.Answer("getGGtype", 1).Answer("getLanguageType", 2);
        // Stored as the level selection would, with enough laps that the race outlasts the measurement.
        game.Prefs.SetInt(PrefKeys.LevelNo, level.Number);
        game.Prefs.SetInt(PrefKeys.Laps, Laps);
        game.Start(sceneName);
        var autopilot = new Autopilot();
        while (autopilot.Driver is null && game.Runtime.Clock.Time < 10)
        {
            game.Frame();
            autopilot.Update(game.Scene);
        }
        var cars = game.Scene.FindAllByTag(RaceNames.OpponentTag).Count + 1;
        // Off the grid, and raced on for 2 s of real time: the JIT moves the hot methods to their
        // optimised code in the background over about that long, and runs timed earlier mix the two.
        var warming = Stopwatch.StartNew();
        game.RunFor(10);
        while (warming.Elapsed < TimeSpan.FromSeconds(2)) game.RunFor(5);

        var logLines = game.Log.Count;
        var factors = new List<double>();
        var bytes = new List<double>();
        var frames = (int)Math.Round(secondsPerRun * 60);
        for (var run = 0; run < runs; run++)
        {
            var gameTime = game.Runtime.Clock.Time;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            game.Frames(frames);
            var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            bytes.Add((double)(GC.GetAllocatedBytesForCurrentThread() - allocated) / frames);
            factors.Add((game.Runtime.Clock.Time - gameTime) / wall);
        }
        var exceptions = game.Log.Count(l => l.Contains("Exception", StringComparison.Ordinal));
        var logged = game.Log.Skip(logLines).GroupBy(l => l).OrderByDescending(g => g.Count()).Select(g => $"\"{g.Key}\" x{g.Count()}").ToList();
        Console.WriteLine($"headless race on {sceneName} ({level.Title}), {cars} cars, 1/60 s frames, {runs} runs of {secondsPerRun:0} s of race:");
        Console.WriteLine($"  median {Stats.Median(factors):0}x real time (min {factors.Min():0}, max {factors.Max():0})");
        Console.WriteLine($"  median {Stats.Median(bytes):0.##} managed bytes allocated per frame (max {bytes.Max():0.##})");
        Console.WriteLine($"  race still running: {(UIManager.OnHud()?.IsRaceOver == false ? "yes" : "no")}; exception lines in the log: {exceptions}");
        Console.WriteLine($"  logged while measured: {(logged.Count == 0 ? "nothing" : string.Join(", ", logged.Take(4)))}");
    }
}
