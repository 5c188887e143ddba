using CheckpointRush.Content;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>What one AI-driven lap alone on a course came to.</summary>
public sealed record LoneLapResult(string Scene, AiDifficulty Difficulty, int Car, bool Finished, double LapSeconds, int WallSteps, IReadOnlyList<float> WallAt, int Resets)
{
    /// <summary>The HUD's race clock at the end, the countdown included (what a finish stores as the level's time).</summary>
    public float RaceClock { get; init; }

    /// <summary>Where on the lap (0..1 from the lap line) the wall contacts began, to two places.</summary>
    public string Places => WallAt.Count == 0 ? "-" : string.Join(" ", WallAt.Select(s => s.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
}

/// <summary>
/// One lap (or <c>laps</c>) of a course with the AI at the player's wheel and every opponent taken
/// off the grid: how long it took and for how many physics steps the car touched the scenery the
/// stuck test runs against. A driving line that keeps clear of the walls gives none.
/// </summary>
public static class LoneLap
{
    public static IReadOnlyList<string> Courses { get; } = [.. LevelCatalog.All.Select(l => l.SceneName), DeliveryRun.SceneName];

    public static LoneLapResult Drive(string sceneName, AiDifficulty difficulty, int car = 0, double maxSeconds = 300, int laps = 1)
    {
        var level = LevelCatalog.All.SingleOrDefault(l => l.SceneName == sceneName) ?? DeliveryRun.Course;
        Edition.Current = Edition.English;
        using var game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
        game.Host.Answer("getGGtype", 0).Answer("getLanguageType", 2);
        game.Prefs.SetInt(PrefKeys.LevelNo, Math.Max(1, level.Number));
        game.Prefs.SetInt(PrefKeys.Laps, laps);
        game.Prefs.SetInt(PrefKeys.Vehicle, car);
        game.Start(sceneName);
        foreach (var opponent in game.Scene.FindAllByTag(RaceNames.OpponentTag)) opponent.SetActive(false);

        if (!game.RunUntil(() => game.Scene.FindBehaviour<THREETWOONE>() is null, 10)) throw new InvalidOperationException($"{sceneName}: the countdown never ended");
        var player = game.Scene.FindByTag(RaceNames.PlayerCarTag) ?? throw new InvalidOperationException($"{sceneName}: no player's car");
        player.Get<PlayerInput>()!.Enabled = false;
        var driver = player.Add(new AiDriver { Difficulty = difficulty, Enabled = true });
        var meter = player.Add(new SceneryContactMeter { Line = driver.Line ?? game.Scene.FindBehaviour<DrivingLineSource>()?.Line });
        var hud = UIManager.OnHud() ?? throw new InvalidOperationException($"{sceneName}: no HUD");

        var started = game.Runtime.Clock.Time;
        game.RunUntil(() => hud.IsRaceOver, maxSeconds);
        var finished = hud.IsRaceOver && Player.winingnumber >= 1;
        return new LoneLapResult(sceneName, difficulty, car, finished, game.Runtime.Clock.Time - started, meter.Steps, meter.Starts, driver.Resets)
        {
            RaceClock = hud.timer,
        };
    }

    /// <summary>Counts the physics steps in which its car touches anything tagged as scenery.</summary>
    private sealed class SceneryContactMeter : Behaviour
    {
        private long lastStep = -1;

        public DrivingLine? Line { get; init; }

        public int Steps { get; private set; }

        public List<float> Starts { get; } = [];

        protected override void OnContactStep(SceneObject other)
        {
            if (other.Tag != RaceNames.SceneryTag || JitterWorld.Current is not { } world) return;
            var step = world.StepCount;
            if (step == lastStep) return;
            if (step != lastStep + 1 && Line is { } line) Starts.Add(line.Project(Owner.Position) / line.Length);
            lastStep = step;
            Steps++;
        }
    }
}
