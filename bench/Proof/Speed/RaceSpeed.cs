#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using CheckpointRush.Engine.Storage;
using System.Diagnostics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes.Race;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Proof.Soak;

namespace CheckpointRush.Proof.Speed;

/// <summary>
/// How fast a headless race of the real build runs: a level's own scene (HUD, screens, decor,
/// physics) with its grid widened to the number of cars, every car AI-driven (the player's too),
/// frames of 1/60 s of real time as the game's loop runs them and physics at its own 1/120 s
/// step. The race is given many laps, so no finish stops the clock while it is measured.
/// </summary>
public static class RaceSpeed
{
    public const int Laps = 99;

    /// <summary>Game seconds raced per wall-clock second over <paramref name="runs"/> runs, and managed bytes allocated per frame.</summary>
    public static SpeedResult Measure(LevelDefinition level, int cars, double seconds, int runs = 5)
    {
        using var data = DataFolderScope.Fresh("speed");
        var course = level with { Track = level.Track with { GridSlots = cars, Opponents = cars - 1 } };
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(PrefKeys.LevelNo, level.Number);
        prefs.SetInt(PrefKeys.Laps, Laps);
        var factors = new List<double>();
        var bytes = new List<double>();
        using (var game = new ProofGame(prefs, scenes: r => r.Register(level.SceneName, s => LevelScene.Build(s, course))))
        {
            var control = new RaceControl(game);
            control.AwaitSceneAfter(() => game.Load(level.SceneName), level.SceneName);
            control.Start();
            // Off the grid and spread out; the JIT has settled.
            control.Race(15);
            var clock = game.Runtime.Clock;
            for (var run = 0; run < runs; run++)
            {
                var gameTime = clock.Time;
                var frames = clock.FrameCount;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                control.Race(seconds);
                var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
                bytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)(clock.FrameCount - frames));
                factors.Add((clock.Time - gameTime) / wall);
            }
            if (game.Log.Exceptions > 0) throw new InvalidOperationException("the race logged an exception: " + game.Log.FirstExceptions[0]);
        }
        return new SpeedResult(level.SceneName, cars, Median(factors), factors.Min(), factors.Max(), Median(bytes), bytes.Max());
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
