using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Cars;

/// <summary>
/// Car templates: body, colliders, physics body, vehicle controller (with the car's top speed
/// and torque), four wheels, and the "arrow" marker (hidden until the lap tracker shows it).
/// The player's copy is tagged "Playcar" and takes the player's input; an opponent is tagged
/// "AICar" and carries an AI driver that starts disabled. Race scenes add their own
/// components through <c>extra</c>.
/// </summary>
public static class CarTemplates
{
    public const string PlayerTag = RaceNames.PlayerCarTag;
    public const string OpponentTag = "AICar";

    public static Template Player(CarData car, Action<SceneObject>? extra = null) => new(car.Name, root =>
    {
        Build(root, car, PlayerTag);
        root.Add<PlayerInput>();
        extra?.Invoke(root);
    });

    public static Template Opponent(CarData car, AiDifficulty difficulty = AiDifficulty.Normal, Action<SceneObject>? extra = null) => new(car.Name, root =>
    {
        Build(root, car, OpponentTag);
        root.Add(new AiDriver { Difficulty = difficulty, Enabled = false });
        extra?.Invoke(root);
    });

    /// <summary>
    /// The shape the car collides with: the lower body with its corners cut off in plan view, and
    /// the cabin narrowing to the roof. A corner that meets a wall slides along it instead of
    /// digging in, so a shallow blow turns the car away.
    /// </summary>
    public static IReadOnlyList<Vector3> ChassisHull(CarLook look)
    {
        var (bottom, top) = CarMeshes.LowerBody(look);
        var (front, back, roof) = CarMeshes.Cabin(look);
        var w = look.Width / 2f;
        var l = look.Length / 2f;
        var nose = MathF.Min(0.55f, w * 0.6f);
        var tail = MathF.Min(0.4f, w * 0.45f);
        var points = new List<Vector3>();
        foreach (var y in new[] { bottom, top })
        {
            points.Add(new Vector3(-w + nose, y, -l));
            points.Add(new Vector3(w - nose, y, -l));
            points.Add(new Vector3(w, y, -l + nose));
            points.Add(new Vector3(w, y, l - tail));
            points.Add(new Vector3(w - tail, y, l));
            points.Add(new Vector3(-w + tail, y, l));
            points.Add(new Vector3(-w, y, l - tail));
            points.Add(new Vector3(-w, y, -l + nose));
        }
        var roofHalf = w - 0.35f;
        var rake = (back - front) * 0.25f;
        points.Add(new Vector3(-roofHalf, roof, front + rake));
        points.Add(new Vector3(roofHalf, roof, front + rake));
        points.Add(new Vector3(roofHalf, roof, back - rake * 0.5f));
        points.Add(new Vector3(-roofHalf, roof, back - rake * 0.5f));
        return points;
    }

    /// <summary>Fills an empty object with a whole car, facing -Z, its origin on the ground.</summary>
    public static void Build(SceneObject root, CarData car, string tag)
    {
        var look = car.Look;
        root.Tag = tag;

        var (bottom, top) = CarMeshes.LowerBody(look);
        var (front, back, roof) = CarMeshes.Cabin(look);
        root.Add(new Body
        {
            Mass = car.Mass,
            CenterOfMass = new Vector3(0f, 0.42f, 0.05f),
            Friction = 0.05f,
            LinearDamping = 0f,
            AngularDamping = 0.1f,
        });
        root.Add(new ConvexHullCollider { Points = ChassisHull(look) });

        var controller = root.Add(new VehicleController
        {
            TopSpeed = car.TopSpeed,
            EngineTorque = car.EngineTorque,
            Grip = car.Grip,
            MaxSteerAngle = car.SteerLock,
        });

        root.Add<ImpactSensor>();

        new SceneObject("Body", root).Add(new MeshView { Mesh = CarMeshes.Body(look), Material = new Material { Name = "Paint", Gloss = 0.6f } });

        // Tyres stand flush with the sides of the body, where they can be seen turning.
        var track = look.Width / 2f - 0.1f;
        var frontAxle = -look.Length / 2f + 0.78f;
        var rearAxle = look.Length / 2f - 0.72f;
        var wheelMesh = CarMeshes.Wheel(look);
        foreach (var (name, x, z, isFront) in new[]
        {
            ("WheelFL", -track, frontAxle, true), ("WheelFR", track, frontAxle, true),
            ("WheelRL", -track, rearAxle, false), ("WheelRR", track, rearAxle, false),
        })
        {
            var visual = new SceneObject(name, root) { LocalPosition = new Vector3(x, 0.3f, z) };
            visual.Add(new MeshView { Mesh = wheelMesh, Material = new Material { Name = "Tyre" } });
            controller.Wheels.Add(new VehicleWheel
            {
                Anchor = new Vector3(x, 0.5f, z),
                Radius = CarMeshes.WheelRadius,
                SuspensionTravel = 0.3f,
                Steers = isFront,
                Driven = true,
                Handbraked = !isFront,
                Visual = visual,
            });
        }

        var arrow = new SceneObject("arrow", root) { LocalPosition = new Vector3(0f, roof + 1.1f, 0f) };
        arrow.Add(new MeshView { Mesh = CarMeshes.Arrow, Material = new Material { Name = "Arrow", Emissive = 0.8f }, CastsShadow = false });
        arrow.SetActive(false);
    }
}
