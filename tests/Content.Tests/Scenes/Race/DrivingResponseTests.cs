using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Race;

/// <summary>The player's keys and the AI drive the physics steps of the frame they are read in, on game time.</summary>
public class DrivingResponseTests
{
    [Fact]
    public void In_the_frame_the_throttle_key_goes_down_the_car_already_gains_as_much_speed_as_in_the_next()
    {
        using var game = RaceGames.NewGame(p => p.SetInt(PrefKeys.LevelNo, 1));
        game.Start(LevelCatalog.SceneNameOf(1));
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        game.RunFor(1); // settled on the grid
        var car = game.Scene.FindByTag(RaceNames.PlayerCarTag)!;
        var body = car.Get<Body>()!;
        float Speed() => Vector3.Dot(body.Velocity, car.Forward);

        var before = Speed();
        game.Runtime.Input.SetKey("up", true);
        game.Frame();
        var first = Speed() - before;
        game.Frame();
        var second = Speed() - before - first;

        Assert.True(second > 0.03f, $"the car gained only {second} m/s in the second frame of throttle");
        Assert.True(first > 0.9f * second, $"the key's own frame gave {first} m/s, the next {second} m/s");
    }

    // 30 runs four steps a frame, 120 one, 144 none in some frames.
    public static TheoryData<float> FrameRates => new() { 30f, 120f, 144f };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_race_runs_the_same_physics_steps_and_ends_in_the_same_places_at_another_frame_rate(float fps)
    {
        var at60 = Race(60f);
        var other = Race(fps);

        Assert.Equal(at60.Snapshot, other.Snapshot);
        Assert.Equal(at60.Places, other.Places);
        Assert.Equal(at60.FinishStep, other.FinishStep);
    }

    private sealed record RaceResult(string Snapshot, string Places, long FinishStep);

    /// <summary>Level 2 with every car AI-driven: the cars' state at a fixed physics step, the order at the end, the step of the player's finish.</summary>
    private static RaceResult Race(float fps)
    {
        using var game = RaceGames.NewGame(p =>
        {
            p.SetInt(PrefKeys.LevelNo, 2);
            p.SetInt(PrefKeys.Laps, 1);
        });
        game.Runner.Step = 1f / fps;
        game.Start(LevelCatalog.SceneNameOf(2));
        var hud = UIManager.OnHud()!;
        var cars = game.Scene.FindAllByTag(RaceNames.OpponentTag).Append(game.Scene.FindByTag(RaceNames.PlayerCarTag)!).ToList();
        var probe = cars[^1].Add(new StepProbe { Cars = cars, At = 2400 });
        Autopilot.DriveFromTheStart(game, AiDifficulty.Hard);
        Assert.True(game.RunUntil(() => hud.FinishRace!.ActiveSelf, 200), "no finish");
        var order = cars.Take(cars.Count - 1).Select(c => c.Get<AICars>()!.lapcounter).ToList();
        return new RaceResult(probe.Snapshot ?? "never reached", $"place {Player.winingnumber}, opponents' laps {string.Join(",", order)}", probe.FinishStep);
    }

    /// <summary>Writes down every car's pose when the physics reaches a step, and the step at which the player's place was counted.</summary>
    private sealed class StepProbe : Behaviour
    {
        private long steps;

        public required List<SceneObject> Cars { get; init; }

        public required long At { get; init; }

        public string? Snapshot { get; private set; }

        public long FinishStep { get; private set; } = -1;

        protected override void OnBeforePhysicsStep(float seconds)
        {
            steps++;
            if (steps == At) Snapshot = string.Join(";", Cars.Select(c => $"{c.Position.X:R},{c.Position.Y:R},{c.Position.Z:R},{c.Rotation.W:R}"));
            if (FinishStep < 0 && Player.winingnumber > 0) FinishStep = steps;
        }
    }
}
