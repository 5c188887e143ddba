#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using CheckpointRush.Engine.Storage;
using System.Diagnostics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes.Race;
using CheckpointRush.Engine.Physics;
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

    /// <summary>Real time raced before the runs are timed: the JIT's tiers have settled by then.</summary>
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Game seconds raced per wall-clock second (and per second of the thread's processor time) over <paramref name="runs"/> runs once warmed up, the same over the race's cold first 15 s, and managed bytes allocated per frame.</summary>
    public static SpeedResult Measure(LevelDefinition level, int cars, double seconds, int runs = 5)
    {
        using var data = DataFolderScope.Fresh("speed");
        var factors = new List<double>();
        var cpuFactors = new List<double>();
        var bytes = new List<double>();
        var profile = new StepProfile();
        // The first race of a process also pays for the JIT, which moves the hot methods to their
        // optimised code in the background over its first second or so of real time: its first 15 s
        // off the grid are reported apart, and it is raced on until the JIT has settled. The timed
        // runs are then those of a fresh race from its own grid, so they see the same part of a race.
        double cold;
        using (var warming = StartRace(level, cars, out var warmingControl))
        {
            var started = Stopwatch.GetTimestamp();
            var from = warming.Runtime.Clock.Time;
            warmingControl.Race(15);
            cold = (warming.Runtime.Clock.Time - from) / Stopwatch.GetElapsedTime(started).TotalSeconds;
            while (Stopwatch.GetElapsedTime(started) < WarmUp) warmingControl.Race(5);
            ThrowOnException(warming);
        }
        using (var game = StartRace(level, cars, out var control))
        {
            // Off the grid and spread out.
            control.Race(15);
            var clock = game.Runtime.Clock;
            for (var run = 0; run < runs; run++)
            {
                var gameTime = clock.Time;
                var frames = clock.FrameCount;
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                var cpu = ThreadClock.Seconds();
                control.Race(seconds);
                var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
                cpuFactors.Add((clock.Time - gameTime) / (ThreadClock.Seconds() - cpu));
                bytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)(clock.FrameCount - frames));
                factors.Add((clock.Time - gameTime) / wall);
            }
            // The runs above are timed whole; the parts of a step are timed in a run of their own.
            game.Runtime.StepProfile = profile;
            control.Race(seconds / 2);
            game.Runtime.StepProfile = null;
            ThrowOnException(game);
        }
        var parts = new StepParts(profile.PerStep(profile.DriverTicks), profile.PerStep(profile.HandlerTicks), profile.PerStep(profile.RayTicks), profile.PerStep(profile.PackageTicks), profile.PerStep(profile.AfterStepTicks));
        return new SpeedResult(level.SceneName, cars, Median(factors), cold, factors.Min(), factors.Max(), Median(cpuFactors), Median(bytes), bytes.Max(), parts);
    }

    /// <summary>The level's race with its grid widened to <paramref name="cars"/> and <see cref="Laps"/> laps, let go by its countdown, every car AI-driven.</summary>
    public static ProofGame StartRace(LevelDefinition level, int cars, out RaceControl control)
    {
        var course = level with { Track = level.Track with { GridSlots = cars, Opponents = cars - 1 } };
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(PrefKeys.LevelNo, level.Number);
        prefs.SetInt(PrefKeys.Laps, Laps);
        var game = new ProofGame(prefs, scenes: r => r.Register(level.SceneName, s => LevelScene.Build(s, course)));
        control = new RaceControl(game);
        control.AwaitSceneAfter(() => game.Load(level.SceneName), level.SceneName);
        control.Start();
        return game;
    }

    private static void ThrowOnException(ProofGame game)
    {
        if (game.Log.Exceptions > 0) throw new InvalidOperationException("the race logged an exception: " + game.Log.FirstExceptions[0]);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
