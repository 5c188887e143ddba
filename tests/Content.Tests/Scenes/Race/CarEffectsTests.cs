using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes.Race;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tests.Scenes.Race;

/// <summary>Sound, sparks and skid marks of the real race scene, with the player's car thrown at a wall or into a slide.</summary>
public class CarEffectsTests
{
    /// <summary>Level 1 after the countdown, the opponents taken away, the player's car on the first straight under test control.</summary>
    private static (HeadlessGame Game, SceneObject Car) OnTheStraight()
    {
        var game = RaceGames.NewGame(p => p.SetInt(PrefKeys.LevelNo, 1));
        game.Start(LevelCatalog.SceneNameOf(1));
        foreach (var opponent in game.Scene.FindAllByTag(RaceNames.OpponentTag)) opponent.SetActive(false);
        Assert.True(game.RunUntil(() => Autopilot.IsReleased(game.Scene), 10));
        var car = game.Scene.FindByTag(RaceNames.PlayerCarTag)!;
        car.Get<PlayerInput>()!.Enabled = false;
        return (game, car);
    }

    /// <summary>Aims the car from the middle of the straight at the right-hand wall, at a speed.</summary>
    private static void Aim(HeadlessGame game, SceneObject car, float degrees, float kmh)
    {
        var line = game.Scene.FindBehaviour<DrivingLineSource>()!.Line!;
        var s = 90f;
        var a = float.DegreesToRadians(degrees);
        var heading = line.DirectionAt(s) * MathF.Cos(a) + line.RightAt(s) * MathF.Sin(a);
        car.Position = line.PointAt(s) + line.RightAt(s) * (TrackGenerator.WallFace(LevelCatalog.At(1).Track) - 4f) - heading * 2f;
        car.Rotation = TrackGenerator.Facing(heading);
        car.Get<Body>()!.Velocity = heading * (kmh / 3.6f);
        car.Get<Body>()!.AngularVelocity = Vector3.Zero;
    }

    [Theory]
    [InlineData(20f, 50f, false)]
    [InlineData(45f, 150f, true)]
    public void A_blow_sounds_as_hard_as_it_was_and_a_hard_one_throws_sparks(float degrees, float kmh, bool sparks)
    {
        var (game, car) = OnTheStraight();
        using var _ = game;
        Aim(game, car, degrees, kmh);
        var sensor = car.Get<ImpactSensor>()!;
        var effects = car.Get<CrashEffects>()!;
        var flying = game.Get<Sparks>();
        var impacts = game.Audio.CountOf(CrashEffects.Clip);
        CarImpact? first = null;
        sensor.Impacted += i => first ??= i;

        Assert.True(game.RunUntil(() => first is not null, 3), "the car never hit the wall");
        game.Frame();

        Assert.True(game.Audio.CountOf(CrashEffects.Clip) > impacts);
        var expected = 0.25f + 0.75f * Math.Clamp(first!.Value.Speed / CrashEffects.LoudestBlow, 0f, 1f);
        Assert.InRange(effects.LastVolume, 0.1f, 1f);
        Assert.Equal(sparks, flying.Flying > 0);
        Assert.Equal(sparks, first.Value.Speed >= CrashEffects.SparkingBlow);
        Assert.True(sparks ? first.Value.Speed > 6f : first.Value.Speed < 3f, $"a blow of {first.Value.Speed:0.0} m/s");
        // Heard at the camera: as loud as the blow, less what the distance takes.
        Assert.True(effects.LastVolume <= expected + 1e-4f);
        game.RunFor(1);
        Assert.Equal(0, flying.Flying);
    }

    [Fact]
    public void A_car_sliding_sideways_marks_the_tarmac_and_squeals_and_one_rolling_straight_does_neither()
    {
        var (game, car) = OnTheStraight();
        using var _ = game;
        var controller = car.Get<VehicleController>()!;
        var marks = game.Get<SkidMarks>();
        var squeal = car.Get<TyreSqueal>()!;
        var voice = squeal.Voice!;
        // Each sound of the car on a player of its own: the engine's loop is not the crash sound's player.
        var engine = car.Get<EngineSound>()!.Voice!;
        Assert.Equal(EngineSound.Clip, engine.Clip);
        Assert.True(engine.Loop && engine.IsPlaying);
        Assert.Equal(TyreSqueal.Clip, voice.Clip);
        Assert.Equal(3, car.GetAll<Engine.Audio.SoundPlayer>().Select(p => p.Clip).Distinct().Count());

        Aim(game, car, 0f, 90f);
        controller.Throttle = 0.4f;
        var loudest = 0f;
        for (var f = 0; f < 40; f++)
        {
            game.Frame();
            loudest = MathF.Max(loudest, voice.Volume);
        }
        Assert.Equal(0, marks.Laid);
        Assert.Equal(0f, loudest);

        // Thrown sideways at speed: every tyre slides.
        car.Get<Body>()!.Velocity = car.Forward * 20f + car.Right * 12f;
        controller.Throttle = 0f;
        for (var f = 0; f < 30; f++)
        {
            game.Frame();
            loudest = MathF.Max(loudest, voice.Volume);
        }
        Assert.True(marks.Laid > 0, "no skid marks");
        Assert.True(loudest > 0.1f, $"the squeal reached {loudest}");
        Assert.True(squeal.Loudest >= loudest);
    }
}
