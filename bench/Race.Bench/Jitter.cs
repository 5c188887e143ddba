using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// "jitter": how evenly the player's car moves on screen at a steady speed, at several frame
/// rates. A car cruises down a flat road behind the chase camera; every drawn frame the car is
/// projected through the camera as the renderer would draw both (1280x720, the camera's field of
/// view), and three spreads are taken over the frames:
///   travel: the car's drawn travel per frame against its true travel (speed × frame time), in %;
///   against the road: its on-screen travel per frame over the road under it, standard deviation in pixels;
///   on screen: its own on-screen movement per frame (camera and car together), standard deviation in pixels.
/// A car drawn at its last physics step's pose moves one step in some frames and two in others.
/// </summary>
internal static class Jitter
{
    private const int Width = 1280;
    private const int Height = 720;
    private const float Cruise = 30f;

    public static int Run(IReadOnlyList<int> frameRates)
    {
        Console.WriteLine($"jitter: a car at {Cruise * 3.6f:0} km/h behind the chase camera, 3 s measured after 4 s settling, physics at 120 Hz, drawn at {Width}x{Height}");
        Console.WriteLine($"{"fps",5} {"travel spread",14} {"vs road (px)",13} {"on screen (px)",15} {"mean travel (px)",17}");
        foreach (var fps in frameRates)
        {
            var r = Measure(fps);
            Console.WriteLine($"{fps,5} {r.TravelSpread * 100,13:0.00}% {r.RoadSpread,13:0.000} {r.ScreenSpread,15:0.000} {r.MeanRoadTravel,17:0.00}");
        }
        return 0;
    }

    public static (double TravelSpread, double RoadSpread, double ScreenSpread, double MeanRoadTravel) Measure(int fps)
    {
        var car = CarCatalog.At(0);
        using var game = new HeadlessGame(r => r.Register("Cruise", scene =>
        {
            var ground = scene.Create("Ground");
            ground.Position = new Vector3(0, -0.5f, -2800f);
            ground.Add(new BoxCollider { Size = new Vector3(400f, 1f, 6000f) });
            var copy = scene.Spawn(CarTemplates.Player(car), Vector3.Zero, Quaternion.Identity);
            copy.Get<PlayerInput>()!.Enabled = false;
            var camera = scene.Create("Camera");
            camera.Add<Camera>();
            camera.Add(new ChaseCamera { TargetTag = CarTemplates.PlayerTag });
        }), step: 1f / fps, physics: JitterPhysics.ForScene);
        game.Start("Cruise");
        var carObject = game.Scene.FindByTag(CarTemplates.PlayerTag)!;
        var body = carObject.Get<Body>()!;
        var controller = carObject.Get<VehicleController>()!;
        var cameraObject = game.Scene.FindByName("Camera")!;
        var camera = cameraObject.Get<Camera>()!;
        body.Velocity = carObject.Forward * Cruise;

        var travel = new List<double>();
        var road = new List<double>();
        var screen = new List<double>();
        Vector3? lastPoint = null;
        Vector2 lastScreen = default;
        var frames = 7 * fps;
        for (var f = 0; f < frames; f++)
        {
            // A cruise control on the throttle holds the speed.
            controller.Throttle = Math.Clamp(0.15f + (Cruise - body.Velocity.Length()) * 0.5f, 0f, 1f);
            game.Frame();
            var point = DrawnPosition(carObject) + Vector3.UnitY * 0.6f;
            var view = View(cameraObject, camera);
            var onScreen = Project(point, view);
            if (lastPoint is { } before && f >= 4 * fps)
            {
                var truth = body.Velocity.Length() / fps;
                travel.Add(Vector3.Distance(point, before) / truth);
                road.Add(Vector2.Distance(onScreen, Project(before, view)));
                screen.Add(Vector2.Distance(onScreen, lastScreen));
            }
            lastPoint = point;
            lastScreen = onScreen;
        }
        return (StandardDeviation(travel), StandardDeviation(road), StandardDeviation(screen), road.Average());
    }

    /// <summary>Where the renderer draws an object (between its body's last two physics steps).</summary>
    private static Vector3 DrawnPosition(SceneObject obj) => Engine.Physics.Physics.DrawnPose(obj).Position;

    private static Matrix4x4 View(SceneObject cameraObject, Camera camera)
    {
        var eye = cameraObject.Position;
        var look = Matrix4x4.CreateLookAt(eye, eye + cameraObject.Forward, cameraObject.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(camera.FieldOfView), Width / (float)Height, camera.Near, camera.Far);
        return look * projection;
    }

    private static Vector2 Project(Vector3 point, Matrix4x4 view)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), view);
        return new Vector2((clip.X / clip.W + 1f) * Width / 2f, (1f - clip.Y / clip.W) * Height / 2f);
    }

    private static double StandardDeviation(List<double> values)
    {
        var mean = values.Average();
        return Math.Sqrt(values.Sum(v => (v - mean) * (v - mean)) / values.Count);
    }
}
