using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>What a whole race with the full field came to, as far as the walls go.</summary>
public sealed record RaceWallsResult(string Scene, int Car, bool Finished, int WallSteps, int UnprovokedWallSteps, IReadOnlyList<string> Unprovoked);

/// <summary>
/// A whole race of a course with every car AI-driven (the player's at the course's difficulty):
/// the physics steps in which any car touched the scenery, and those of them with no other car
/// touching that car in the two seconds before, which only the driving line can be blamed for
/// (cars already stopped at the finish, no longer driven, are left out).
/// </summary>
public static class RaceWalls
{
    /// <summary>Seconds after touching another car within which a wall contact counts as pushed.</summary>
    public const float PushedFor = 2f;

    public static RaceWallsResult Race(string sceneName, int car = 0, double maxSeconds = 400, TextWriter? trace = null, string? traceCar = null, float traceFrom = 0f, float traceTo = 0f)
    {
        using var race = new BenchRace(sceneName, LevelCatalog.All.SingleOrDefault(l => l.SceneName == sceneName)?.Laps ?? DeliveryRun.Course.Laps, car);
        var game = race.Game;
        var line = race.Line;
        var cars = game.Scene.FindAllByTag(RaceNames.OpponentTag).Append(race.PlayerCar).ToList();
        var meters = cars.Select(c => c.Add(new PushMeter { Line = line })).ToList();
        race.TakeTheWheel(race.Level.Track.Difficulty);
        var hud = race.Hud;
        if (trace is not null && cars.FirstOrDefault(c => c.Name == traceCar) is { } watched)
        {
            var driver = watched.Get<AiDriver>()!;
            var body = watched.Get<Body>()!;
            var controller = watched.Get<VehicleController>()!;
            game.RunUntil(() =>
            {
                var share = line.Wrap(driver.Progress) / line.Length;
                if (share >= traceFrom && share <= traceTo && game.Runtime.Clock.FrameCount % 2 == 0)
                {
                    var near = cars.Where(c => c != watched).Select(c => (c.Name, Rel: c.Position - watched.Position)).OrderBy(c => c.Rel.Length()).First();
                    trace.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"{share:0.0000} off {line.OffsetAt(watched.Position, driver.Progress):+0.00;-0.00} aim {driver.TargetOffset:+0.00;-0.00} v {body.Velocity.Length():0.0} plan {driver.TargetSpeed:0.0} steer {controller.Steer:+0.00;-0.00} near {near.Name} ahead {Vector3Dot(near.Rel, watched.Forward):0.0} side {Vector3Dot(near.Rel, watched.Right):+0.0;-0.0}"));
                }
                return hud.IsRaceOver;
            }, maxSeconds);
        }
        game.RunUntil(() => hud.IsRaceOver, maxSeconds);
        return new RaceWallsResult(sceneName, car, hud.IsRaceOver && Player.winingnumber >= 1, meters.Sum(m => m.WallSteps), meters.Sum(m => m.UnprovokedSteps),
            [.. meters.SelectMany(m => m.Unprovoked.Select(u => $"{m.Owner.Name}@{u}"))]);
    }

    private static float Vector3Dot(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Dot(a, b);

    /// <summary>Counts a car's steps against the scenery, and those with no car touching it shortly before.</summary>
    private sealed class PushMeter : Behaviour
    {
        private long lastWallStep = -1;
        private double lastCarContact = double.NegativeInfinity;

        public DrivingLine? Line { get; init; }

        public int WallSteps { get; private set; }

        public int UnprovokedSteps { get; private set; }

        public List<string> Unprovoked { get; } = [];

        protected override void OnContactStep(SceneObject other)
        {
            if (JitterWorld.Current is not { } world) return;
            var now = Engine.Time.Clock.Time;
            if (other.Get<VehicleController>() is not null)
            {
                lastCarContact = now;
                return;
            }
            // A car stopped at the finish (its controller off) rolls on undriven: not the line's doing.
            if (other.Tag != RaceNames.SceneryTag || world.StepCount == lastWallStep || Owner.Get<VehicleController>() is { Enabled: false }) return;
            var fresh = world.StepCount != lastWallStep + 1;
            lastWallStep = world.StepCount;
            WallSteps++;
            if (now - lastCarContact <= PushedFor) return;
            UnprovokedSteps++;
            if (fresh && Line is { } line) Unprovoked.Add((line.Project(Owner.Position) / line.Length).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
