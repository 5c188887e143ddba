using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

/// <summary>What a wall does to a car that hits it: a shallow blow glances off, a hard one does not roll the car over.</summary>
public class GlancingBlowTests
{
    private sealed record Shot(HeadlessGame Game, SceneObject Car, ContactCounter Contacts, Vector3 Along, Vector3 Wallward) : IDisposable
    {
        public Body Body => Car.Get<Body>()!;

        public void Dispose() => Game.Dispose();
    }

    /// <summary>A car on the test loop's first straight, aimed at the right-hand wall at an angle, at a speed, coasting.</summary>
    private static Shot AimedAtTheWall(int carIndex, float degrees, float kmh)
    {
        Vector3 along = default, wallward = default;
        // No verge: the car meets the wall straight from the tarmac.
        var game = TrackScenes.Start(TrackCatalog.TestLoop with { VergeWidth = 0f }, (scene, layout) =>
        {
            var s = 70f;
            along = layout.Line.DirectionAt(s);
            wallward = layout.Line.RightAt(s);
            var a = float.DegreesToRadians(degrees);
            var heading = along * MathF.Cos(a) + wallward * MathF.Sin(a);
            var at = layout.Line.PointAt(s) - wallward * 2f;
            var car = scene.Spawn(CarTemplates.Player(CarCatalog.At(carIndex)), at, TrackGenerator.Facing(heading));
            car.Get<PlayerInput>()!.Enabled = false;
            car.Add<ContactCounter>();
        }, out _);
        var car = game.Scene.FindByTag(CarTemplates.PlayerTag)!;
        game.RunFor(0.2);
        car.Get<Body>()!.Velocity = car.Forward * (kmh / 3.6f);
        return new Shot(game, car, car.Get<ContactCounter>()!, along, wallward);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(30f)]
    public void A_car_that_hits_a_wall_at_a_shallow_angle_glances_off_along_it(float degrees)
    {
        using var shot = AimedAtTheWall(2, degrees, 100f);
        var start = shot.Body.Velocity.Length();
        Assert.True(shot.Game.RunUntil(() => shot.Contacts.SceneryStepsSeen.Count > 0, 3), "the car never reached the wall");
        shot.Game.RunFor(1.0);

        var along = Vector3.Dot(shot.Body.Velocity, shot.Along);
        // Only the part of the speed across the wall goes; the tyres scrub a little more while the car turns.
        Assert.True(along > 0.85f * start * MathF.Cos(float.DegreesToRadians(degrees)), $"{degrees}°: {along * 3.6f:0} km/h left along the wall of {start * 3.6f:0} km/h");
        Assert.True(Vector3.Dot(shot.Body.Velocity, shot.Wallward) < 0.5f, $"{degrees}°: still pressing into the wall");
        Assert.True(shot.Car.Up.Y > 0.9f, $"{degrees}°: the car is tipped (up {shot.Car.Up.Y:0.00})");
    }

    [Theory]
    [InlineData(2, 45f, 160f)]
    [InlineData(10, 60f, 220f)]
    [InlineData(10, 90f, 200f)]
    public void A_hard_hit_does_not_roll_the_car_over(int carIndex, float degrees, float kmh)
    {
        using var shot = AimedAtTheWall(carIndex, degrees, kmh);
        var lowest = 1f;
        for (var i = 0; i < 240; i++)
        {
            shot.Game.Frame();
            lowest = MathF.Min(lowest, shot.Car.Up.Y);
        }
        Assert.True(shot.Contacts.SceneryStepsSeen.Count > 0, "the car never reached the wall");
        Assert.True(lowest > 0.5f, $"the car rolled to {float.RadiansToDegrees(MathF.Acos(lowest)):0}°");
        Assert.True(shot.Car.Up.Y > 0.95f, "the car did not come back onto its wheels");
    }
}
