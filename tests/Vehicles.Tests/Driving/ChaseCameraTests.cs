/*
 * Checks the chase camera's place behind a driven car and in front of a wall, with a ChaseCamera
 * that is given no settings at all. It has to find its car by its defaults, which the check on
 * Target confirms.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests.Driving;

public class ChaseCameraTests
{
    [Fact]
    public void Camera_FollowsBehindAndAboveTheCar_LookingAheadOfIt()
    {
        using var game = ProvingGround.Start(3, more: scene =>
        {
            var camera = scene.Create("Camera");
            camera.Add<Camera>();
            camera.Add<ChaseCamera>();
        });
        var camera = game.Scene.FindByName("Camera")!;
        var car = game.Car();
        game.Controller().Throttle = 1f;
        game.RunFor(6);
        // Runs from the camera to the car; projected on the car's forward it gives the distance
        // the camera trails by, 3 to 12 m.
        var behind = car.Position - camera.Position;
        Assert.InRange(Vector3.Dot(behind, car.Forward), 3f, 12f);
        Assert.InRange(camera.Position.Y - car.Position.Y, 1.5f, 4f);
        // It looks past the car, down the road.
        Assert.True(Vector3.Dot(camera.Forward, car.Forward) > 0.9f);
        Assert.Same(car, camera.Get<ChaseCamera>()!.Target);
    }

    [Fact]
    public void Camera_PullsInRatherThanSinkIntoAWallBehindTheCar()
    {
        using var game = ProvingGround.Start(3, more: scene =>
        {
            var wall = scene.Create("Wall");
            wall.Position = new Vector3(0, 2, 3.5f);
            // The box is 0.5 deep around z 3.5, so its near face lies at 3.25. The camera must end
            // up between that face and the car.
            wall.Add(new BoxCollider { Size = new Vector3(20, 4, 0.5f) });
            var camera = scene.Create("Camera");
            camera.Add<Camera>();
            camera.Add<ChaseCamera>();
        });
        game.RunFor(2);
        var camera = game.Scene.FindByName("Camera")!;
        Assert.True(camera.Position.Z < 3.25f, $"the camera is at z {camera.Position.Z}, in or behind the wall");
        Assert.True(camera.Position.Z > game.Car().Position.Z);
    }
}
