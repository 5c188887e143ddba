/*
 * Drops, pushes and misuses the collider kinds, and judges them by where objects come to rest. The
 * Shapes table pairs a name with a resting height; Make turns the name into a collider, and the
 * theory drops it on the ground. The facts cover what the table can't: triangle meshes, kinematic
 * bodies, and colliders that are refused with a log line while the scene runs on.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Corners of a cube one metre wide around the origin, so the hull rests at 0.5 like the plain
    /// box.
    /// </summary>
    private static readonly Vector3[] Cube =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f),
    ];

    /// <summary>
    /// Heights are those of the object's position, not of the shape's middle. The raised box
    /// reaches down to 0.3 - 0.5 = -0.2 and so rests at 0.2. The capsule stands upright at 1.4 / 2
    /// + 0.3 = 1.0, as Length leaves out the round ends. Doubling the scale lifts the unit box from
    /// 0.5 to 1.0.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        { "box", 0.5f },
        { "box raised by its centre", 0.2f },
        { "sphere", 0.4f },
        { "capsule", 1.0f },
        { "convex hull", 0.5f },
        { "box on a scaled object", 1.0f },
    };

    /// <summary>
    /// The scaled case ends in the default arm: its collider is a plain unit box and the test sets
    /// the scale. A mistyped name would get the same box.
    /// </summary>
    private static Collider Make(string shape) => shape switch
    {
        "box" => new BoxCollider { Size = Vector3.One },
        "box raised by its centre" => new BoxCollider { Size = Vector3.One, Center = new Vector3(0, 0.3f, 0) },
        "sphere" => new SphereCollider { Radius = 0.4f },
        "capsule" => new CapsuleCollider { Radius = 0.3f, Length = 1.4f },
        "convex hull" => new ConvexHullCollider { Points = Cube },
        _ => new BoxCollider { Size = Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void DroppedShape_RestsOnTheGroundAtItsOwnHeight(string shape, float restingHeight)
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            var thing = scene.Create("Thing");
            thing.Position = new Vector3(0, 3, 0);
            if (shape == "box on a scaled object") thing.LocalScale = new Vector3(2, 2, 2);
            thing.Add(new Body { Mass = 10f, AngularDamping = 0.5f });
            thing.Add(Make(shape));
        });
        game.RunFor(4);
        var thing = game.Scene.FindByName("Thing")!;
        Assert.InRange(thing.Position.Y, restingHeight - 0.04f, restingHeight + 0.04f);
    }

    [Fact]
    public void MeshCollider_CarriesABoxAcrossItsTriangles()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            var ramp = scene.Create("Ramp");
            // Both triangles are wound so that their normals point up, towards the crate. There is
            // no ground in this scene: the ramp, 1 metre high at z = 0, is all that can stop the
            // fall.
            ramp.Add(new MeshCollider
            {
                Positions = [new(-20, 0, -20), new(20, 0, -20), new(20, 2, 20), new(-20, 2, 20)],
                Indices = [0, 2, 1, 0, 3, 2],
            });
            PhysicsScenes.Box(scene, "Crate", new Vector3(0, 3, 0), Vector3.One);
        });
        game.RunFor(2);
        var crate = game.Scene.FindByName("Crate")!;
        // The slope is 1 in 20 here; the crate sits on it, half a metre up from its surface.
        Assert.InRange(crate.Position.Y, 1.4f, 1.65f);
    }

    [Fact]
    public void KinematicBody_MovesByItsVelocity_IgnoresGravity_AndPushesDynamicBodies()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            var plough = scene.Create("Plough");
            plough.Position = new Vector3(-6, 1, 0);
            // Damping is off, so the plough goes 3 × 4 = 12 metres, from -6 to 6.
            plough.Add(new Body { Kind = BodyKind.Kinematic, Velocity = new Vector3(3, 0, 0), LinearDamping = 0f });
            plough.Add(new BoxCollider { Size = new Vector3(1, 2, 4) });
            PhysicsScenes.Box(scene, "Crate", new Vector3(0, 0.5f, 0), Vector3.One, mass: 20f);
        });
        game.RunFor(4);
        var plough = game.Scene.FindByName("Plough")!;
        Assert.InRange(plough.Position.X, 5.9f, 6.1f);
        Assert.InRange(plough.Position.Y, 0.99f, 1.01f);
        // The crate started at 0, so it can be past 6 only by being pushed ahead of the plough.
        Assert.True(game.Scene.FindByName("Crate")!.Position.X > 6f);
    }

    [Fact]
    public void ConvexHullOfTooFewPoints_IsReportedAndLeavesTheRestRunning()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            var bad = scene.Create("Bad");
            // Three points span no volume. The faulty object is made first, so the ground and the
            // crate after it show that the scene carried on.
            bad.Add(new ConvexHullCollider { Points = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] });
            PhysicsScenes.Ground(scene);
            PhysicsScenes.Box(scene, "Crate", new Vector3(0, 2, 0), Vector3.One);
        });
        game.RunFor(2);
        Assert.Contains(game.Log, l => l.Contains("at least 4 points", StringComparison.Ordinal));
        Assert.InRange(game.Scene.FindByName("Crate")!.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void MeshColliderOnAMovingBody_IsLeftOutWithAReason_AndTheBodyStillFalls()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            var odd = PhysicsScenes.Box(scene, "Odd", new Vector3(0, 3, 0), Vector3.One);
            // The helper has already given this body a box, so with the mesh left out it still has
            // a shape to land on and rests at 0.5.
            odd.Add(new MeshCollider { Positions = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1)], Indices = [0, 1, 2] });
        });
        game.RunFor(2);
        Assert.Contains(game.Log, l => l.Contains("mesh colliders are for fixed scenery", StringComparison.Ordinal));
        Assert.InRange(game.Scene.FindByName("Odd")!.Position.Y, 0.45f, 0.55f);
    }
}
