/*
 * Checks the chase camera on the proving ground, with the scene built by ProvingGround and the
 * camera added through its callback. The first tests let the game run and compare the positions of
 * camera and car. The mishap test upsets the car instead and projects it into the picture after
 * every frame, using Seen to do what the renderer's lens would.
 */
using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class ChaseCameraTests
{
    private static void AddChaseCamera(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.Add<Camera>();
        camera.Add(new ChaseCamera { TargetTag = CarTemplates.PlayerTag });
    }

    private static HeadlessGame WithChaseCamera() => ProvingGround.Start(3, more: AddChaseCamera);

    [Fact]
    public void Camera_FollowsBehindAndAboveTheCar_LookingAheadOfIt()
    {
        using var game = WithChaseCamera();
        var camera = game.Scene.FindByName("Camera")!;
        var car = game.Car();
        game.Controller().Throttle = 1f;
        game.RunFor(6);
        // Points from the camera to the car, so its dot product with the car's forward is positive
        // when the camera is behind.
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
            // With a depth of 0.5 centred on z 3.5, the near face is at 3.25, the limit asserted
            // below.
            wall.Position = new Vector3(0, 2, 3.5f);
            wall.Add(new BoxCollider { Size = new Vector3(20, 4, 0.5f) });
            AddChaseCamera(scene);
        });
        game.RunFor(2);
        var camera = game.Scene.FindByName("Camera")!;
        Assert.True(camera.Position.Z < 3.25f, $"the camera is at z {camera.Position.Z}, in or behind the wall");
        Assert.True(camera.Position.Z > game.Car().Position.Z);
    }

    /// <summary>Where the car's middle is seen, -1..1 across and up the 16:9 picture, and how far it is from the camera.</summary>
    private static (float X, float Y, float Distance) Seen(SceneObject camera, SceneObject car)
    {
        var lens = camera.Get<Camera>()!;
        var eye = camera.Position;
        var view = Matrix4x4.CreateLookAt(eye, eye + camera.Forward, camera.Up)
            * Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(lens.FieldOfView), 16f / 9f, lens.Near, lens.Far);
        // Uses the pose the car is drawn at, since that is what the viewer sees. The 0.6 m is
        // added along the world's up, even when the car lies on its roof.
        var middle = Engine.Physics.Physics.DrawnPose(car).Position + Vector3.UnitY * 0.6f;
        var clip = Vector4.Transform(new Vector4(middle, 1f), view);
        // W of zero or less means the car is beside or behind the eye, where dividing would give a
        // mirrored but plausible position. The infinities fail the caller's bounds instead.
        // Otherwise a clip position of (3, 1) with W 10 is seen at (0.3, 0.1).
        return clip.W <= 0f ? (float.PositiveInfinity, float.PositiveInfinity, 0f) : (clip.X / clip.W, clip.Y / clip.W, Vector3.Distance(eye, middle));
    }

    public static TheoryData<string> Mishaps => new() { "spin", "roll", "upside down" };

    [Theory]
    [MemberData(nameof(Mishaps))]
    public void Camera_KeepsTheCarInViewThroughASpinARollOrOnItsRoof(string mishap)
    {
        using var game = WithChaseCamera();
        var camera = game.Scene.FindByName("Camera")!;
        var car = game.Car();
        var body = car.Get<Body>()!;
        game.Controller().Throttle = 1f;
        game.RunFor(4);
        game.Controller().Throttle = 0f;
        switch (mishap)
        {
            case "spin":
                // 7 radians a second is a little over one full turn a second.
                body.AngularVelocity = Vector3.UnitY * 7f;
                break;
            case "roll":
                // The upward speed lifts the car so that it has room to roll.
                body.Velocity += Vector3.UnitY * 7f;
                body.AngularVelocity = car.Forward * 8f + Vector3.UnitY * 3f;
                break;
            default:
                // Raised first, so that turning it over does not push the body into the ground.
                car.Position += Vector3.UnitY * 1.5f;
                car.Rotation = Quaternion.CreateFromAxisAngle(car.Forward, MathF.PI) * car.Rotation;
                break;
        }
        // Every frame is checked, because a car lost from view for a moment would be back by the
        // end. The bound of 0.75 keeps it clear of the picture's edge at 1.
        for (var f = 0; f < 240; f++)
        {
            game.Frame();
            var (x, y, distance) = Seen(camera, car);
            Assert.True(MathF.Abs(x) < 0.75f && MathF.Abs(y) < 0.75f, $"{mishap}, frame {f}: the car is seen at {x:0.00}, {y:0.00}");
            Assert.True(distance > 3f, $"{mishap}, frame {f}: the camera is {distance:0.0} m from the car");
        }
    }
}
