using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>What one AI-driven lap alone on a course came to.</summary>
public sealed record LoneLapResult(string Scene, AiDifficulty Difficulty, int Car, bool Finished, double LapSeconds, int WallSteps, IReadOnlyList<string> Contacts, int Resets, int OffRoadSteps = 0)
{
    /// <summary>The HUD's race clock at the end, the countdown included (what a finish stores as the level's time).</summary>
    public float RaceClock { get; init; }

    /// <summary>Each contact: where on the lap it began (0..1 from the lap line), what was hit, on the inside or outside of the bend, at what speed.</summary>
    public string Places => Contacts.Count == 0 ? "-" : string.Join(" ", Contacts);
}

/// <summary>
/// One lap of a course with the AI at the player's wheel and every opponent taken off the grid:
/// how long it took and for how many physics steps the car touched the scenery the stuck test
/// runs against. A driving line that keeps clear of the walls gives none.
/// </summary>
public static class LoneLap
{
    public static IReadOnlyList<string> Courses { get; } = [.. LevelCatalog.All.Select(l => l.SceneName), DeliveryRun.SceneName];

    public static LoneLapResult Drive(string sceneName, AiDifficulty difficulty, int car = 0, double maxSeconds = 300, TextWriter? trace = null, float traceFrom = 0f, float traceTo = 0f,
        int laps = 1)
    {
        using var race = new BenchRace(sceneName, laps, car);
        var game = race.Game;
        foreach (var opponent in game.Scene.FindAllByTag(RaceNames.OpponentTag)) opponent.SetActive(false);
        var player = race.PlayerCar;
        var driver = race.TakeTheWheel(difficulty);
        var meter = player.Add(new SceneryContactMeter { Line = race.Line });
        var hud = race.Hud;

        var started = game.Runtime.Clock.Time;
        if (trace is not null)
        {
            var line = race.Line;
            var body = player.Get<Body>()!;
            var controller = player.Get<VehicleController>()!;
            game.RunUntil(() =>
            {
                var share = driver.Progress / line.Length;
                if (share >= traceFrom && share <= traceTo && game.Runtime.Clock.FrameCount % 3 == 0)
                    trace.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                        $"{share:0.0000} off {line.OffsetAt(player.Position, driver.Progress):+0.00;-0.00} aim {driver.TargetOffset:+0.00;-0.00} v {body.Velocity.Length():0.0} plan {driver.TargetSpeed:0.0} thr {controller.Throttle:0.00} brk {controller.Brake:0.00} steer {controller.Steer:+0.00;-0.00} k {line.CurvatureAt(driver.Progress) * 1000:0.0} skid {string.Join(",", controller.Wheels.Select(w => w.Skid.ToString("0.0")))} load {string.Join(",", controller.Wheels.Select(w => (w.Load / 1000f).ToString("0.0")))} y {player.Position.Y:0.00} yaw {body.AngularVelocity.Y:+0.00;-0.00}"));
                return hud.IsRaceOver;
            }, maxSeconds);
        }
        game.RunUntil(() => hud.IsRaceOver, maxSeconds);
        var finished = hud.IsRaceOver && Player.winingnumber >= 1;
        return new LoneLapResult(sceneName, difficulty, car, finished, game.Runtime.Clock.Time - started, meter.Steps, meter.Starts, driver.Resets, meter.OffRoadSteps)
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

        /// <summary>Physics steps with a wheel on the verge or the open ground.</summary>
        public int OffRoadSteps { get; private set; }

        protected override void OnBeforePhysicsStep(float seconds)
        {
            if (Owner.Get<VehicleController>() is { } car && car.Wheels.Any(w => w.IsGrounded && w.Surface != SurfaceKind.Tarmac)) OffRoadSteps++;
        }

        public List<string> Starts { get; } = [];

        protected override void OnContactStep(SceneObject other)
        {
            if (other.Tag != RaceNames.SceneryTag || JitterWorld.Current is not { } world) return;
            var step = world.StepCount;
            if (step == lastStep) return;
            if (step != lastStep + 1 && Line is { } line) Starts.Add(Describe(line, other));
            lastStep = step;
            Steps++;
        }

        private string Describe(DrivingLine line, SceneObject other)
        {
            var s = line.Project(Owner.Position);
            var offset = line.OffsetAt(Owner.Position, s);
            var bend = line.CurvatureAt(s);
            var side = MathF.Abs(bend) < 0.004f ? "straight" : MathF.Sign(bend) == MathF.Sign(offset) ? "inside" : "outside";
            var speed = Owner.Get<Body>()?.Velocity.Length() ?? 0f;
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s / line.Length:0.00}:{other.Name}/{side}/{offset:+0.0;-0.0}m/{speed * 3.6f:0}kmh");
        }
    }
}
