#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes.Race;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Engine.Time;
using CheckpointRush.Game.Race;
using CheckpointRush.Proof.Harness;

namespace CheckpointRush.Proof.Speed;

/// <summary>
/// The physics package's own cost of a step, below which no race can go: a world with nothing
/// in it, and a level's race world (road, walls, scenery, triggers) with its cars taken out.
/// Steps of 1/120 s, timed without frames around them; medians of several runs.
/// </summary>
public static class PhysicsFloor
{
    private const int StepsPerRun = 4000;
    private const int Runs = 5;

    public static FloorResult Measure(LevelDefinition level)
    {
        double empty;
        using (var world = new JitterWorld()) empty = TimeSteps(world);

        using var data = DataFolderScope.Fresh("floor");
        var course = level with { Track = level.Track with { GridSlots = 1, Opponents = 0 } };
        var prefs = new MemoryPrefsStore();
        prefs.SetInt(PrefKeys.LevelNo, level.Number);
        using var game = new ProofGame(prefs, scenes: r => r.Register(level.SceneName, s => LevelScene.Build(s, course)));
        game.Load(level.SceneName);
        game.Frames(5);
        game.Scene.FindByTag(RaceNames.PlayerCarTag)?.SetActive(false);
        game.Frames(1);
        var race = JitterWorld.Current ?? throw new InvalidOperationException($"{level.SceneName} runs without physics");
        var scenery = TimeSteps(race);
        return new FloorResult(level.SceneName, empty, scenery, race.MovingBodyCount, race.TriggerCount);
    }

    private static double TimeSteps(JitterWorld world)
    {
        for (var i = 0; i < StepsPerRun; i++) world.Step(ClockState.DefaultPhysicsStep);
        var runs = new List<double>();
        for (var run = 0; run < Runs; run++)
        {
            var started = Stopwatch.GetTimestamp();
            for (var i = 0; i < StepsPerRun; i++) world.Step(ClockState.DefaultPhysicsStep);
            runs.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds / StepsPerRun);
        }
        runs.Sort();
        return runs[runs.Count / 2];
    }
}

/// <summary>Microseconds per physics step of an empty world and of a race world without its cars.</summary>
public sealed record FloorResult(string Level, double EmptyMicroseconds, double SceneryMicroseconds, int MovingBodies, int Triggers)
{
    /// <summary>"physics-floor empty-us=... scenery-us=... moving-bodies=... triggers=... level=...".</summary>
    public string ToReportLine() => string.Create(CultureInfo.InvariantCulture,
        $"physics-floor empty-us={EmptyMicroseconds:0.0} scenery-us={SceneryMicroseconds:0.0} moving-bodies={MovingBodies} triggers={Triggers} level={Level}");
}
