/*
 * Checks what rays report in a running scene: the nearest solid collider, its distance, normal and
 * body. Single casts are tested against known positions, and then serve as the reference for casts
 * made in a batch. A batch may also carry a RayNeighbourhood, which is kept from cast to cast;
 * those tests move the rays and change the scene, and expect the same answers as a search made
 * afresh. Each test places its shapes so that the expected distances can be worked out by hand.
 */
using System.Numerics;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;

namespace CheckpointRush.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Ray_HitsTheNearestSolidCollider_PassingThroughTriggersAndTheIgnoredBody()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            PhysicsScenes.Box(scene, "Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4));
            PhysicsScenes.Trigger(scene, "Gate", new Vector3(0, 1, -10), new Vector3(10, 4, 2));
            PhysicsScenes.Wall(scene, "Wall", new Vector3(0, 1, -20), new Vector3(10, 2, 1));
        });
        var car = game.Scene.FindByName("Car")!;
        var from = new Vector3(0, 0.5f, 0);

        // The ray starts at the centre of the car's own box, and that box still answers unless it
        // is ignored.
        Assert.True(Engine.Physics.Physics.Raycast(from, -Vector3.UnitZ, 100f, out var blocked));
        Assert.Equal("Car", blocked.Object.Name);

        // The direction is three units long, but the distance is in world units: the wall's near
        // face is at z = -20 + 0.5, so 19.5 is expected and not 6.5. The gate at z = -9 to -11
        // lies on the way and must not answer.
        Assert.True(Engine.Physics.Physics.Raycast(from, -Vector3.UnitZ * 3f, 100f, out var hit, ignore: car));
        Assert.Equal("Wall", hit.Object.Name);
        Assert.InRange(hit.Distance, 19.45f, 19.55f);
        Assert.InRange(hit.Point.Z, -19.55f, -19.45f);
        Assert.InRange(Vector3.Dot(hit.Normal, Vector3.UnitZ), 0.99f, 1.01f);
        // The wall is a collider with no Body, so the hit has none to give.
        Assert.Null(hit.Body);

        // 15 ends between the gate and the wall, so with the car ignored nothing solid is in
        // reach.
        Assert.False(Engine.Physics.Physics.Raycast(from, -Vector3.UnitZ, 15f, out _, ignore: car));
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(5, 3, 5), -Vector3.UnitY, 10f, out var down));
        Assert.Equal("Ground", down.Object.Name);
        Assert.InRange(down.Distance, 2.99f, 3.01f);
    }

    [Fact]
    public void RaysCastTogether_AnswerAsTheyWouldOneByOne()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            PhysicsScenes.Box(scene, "Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4));
            PhysicsScenes.Wall(scene, "Kerb", new Vector3(1.2f, 0.1f, -1.5f), new Vector3(0.6f, 0.2f, 0.6f));
            PhysicsScenes.Trigger(scene, "Gate", new Vector3(-1, 0.2f, 1.5f), new Vector3(1, 1, 1));
        });
        var car = game.Scene.FindByName("Car")!;
        // With the car ignored, ray 0 meets the kerb's top at y = 0.2 and ray 1 the ground. Ray 2
        // goes through the gate to the ground. Ray 3 ends at y = 0.3 and misses. Ray 4 passes
        // through the car to the ground, 3 of its 5 units away. Ray 5 has no direction and must
        // come back as a miss.
        PhysicsRay[] rays =
        [
            new(new Vector3(1.2f, 0.8f, -1.5f), -Vector3.UnitY, 1.5f),
            new(new Vector3(-1.2f, 0.8f, -1.5f), -Vector3.UnitY, 1.5f),
            new(new Vector3(-1f, 0.8f, 1.5f), -Vector3.UnitY * 2f, 1.5f),
            new(new Vector3(1.2f, 0.8f, 1.5f), -Vector3.UnitY, 0.5f),
            new(new Vector3(0, 3f, 0), -Vector3.UnitY, 5f),
            new(new Vector3(0, 3f, 0), Vector3.Zero, 5f),
        ];
        var hits = new RaycastHit[rays.Length];
        var found = new bool[rays.Length];
        Engine.Physics.Physics.Raycast(rays, hits, found, ignore: car);
        for (var i = 0; i < rays.Length; i++)
        {
            var single = Engine.Physics.Physics.Raycast(rays[i].Origin, rays[i].Direction, rays[i].MaxDistance, out var one, ignore: car);
            Assert.Equal(single, found[i]);
            if (!single) continue;
            Assert.Same(one.Collider, hits[i].Collider);
            Assert.Equal(one.Distance, hits[i].Distance, 4);
        }
        Assert.Equal([true, true, true, false, true, false], found);
        Assert.Equal("Kerb", hits[0].Object.Name);
        Assert.Equal("Ground", hits[2].Object.Name);
    }

    [Fact]
    public void SceneWithoutPhysics_HitsNothing()
    {
        // No physics is passed to the game, so the ground's collider is in the scene but there is
        // no world to cast against. With one, this ray would meet the ground after 3 units.
        using var game = new HeadlessGame(r => r.Register("Plain", scene => PhysicsScenes.Ground(scene)));
        game.Start("Plain");
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void RaysKeepingANeighbourhood_AnswerAsAFreshSearch_AsTheyTravel_AndAsTheSceneChanges()
    {
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            PhysicsScenes.Wall(scene, "Kerb", new Vector3(3f, 0.1f, 0f), new Vector3(1f, 0.2f, 4f));
            var other = PhysicsScenes.Box(scene, "Other", new Vector3(-20f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f));
            // Kinematic, so gravity and contacts leave it alone and it stands where the loop below
            // puts it.
            other.Get<Body>()!.Kind = BodyKind.Kinematic;
        });
        var other = game.Scene.FindByName("Other")!;
        var near = new RayNeighbourhood();
        var rays = new PhysicsRay[4];
        var hits = new RaycastHit[4];
        var found = new bool[4];
        var casts = 0;
        for (var x = -10f; x <= 12f; x += 0.5f)
        {
            // Runs once, at x = 6, when the front rays are at 7.2. The kerb covers x = 8.5 to 9.5,
            // so they cross it at x = 7.5 and 8, and a neighbourhood gathered before it existed
            // would miss it.
            if (MathF.Abs(x - 6f) < 0.01f) PhysicsScenes.Wall(game.Scene, "NewKerb", new Vector3(9f, 0.15f, 0f), new Vector3(1f, 0.3f, 4f));
            // The other body drives along under the rays' front pair for a while.
            if (x is > -4f and < 0f) other.Position = new Vector3(x + 1.2f, 0.3f, -0.8f);
            game.Frame();
            // Rays 0 and 1 are the front pair at x + 1.2, rays 2 and 3 the rear pair at x - 1.2.
            // Even rays run at z = -0.8, odd ones at 0.8.
            for (var w = 0; w < 4; w++) rays[w] = new PhysicsRay(new Vector3(x + (w < 2 ? 1.2f : -1.2f), 1f, w % 2 == 0 ? -0.8f : 0.8f), -Vector3.UnitY, 1.5f);
            Engine.Physics.Physics.Raycast(rays, hits, found, neighbourhood: near);
            casts++;
            for (var w = 0; w < 4; w++)
            {
                var fresh = Engine.Physics.Physics.Raycast(rays[w].Origin, rays[w].Direction, rays[w].MaxDistance, out var one);
                Assert.Equal(fresh, found[w]);
                Assert.Same(one.Collider, hits[w].Collider);
                Assert.Equal(one.Distance, hits[w].Distance, 4);
            }
            // On these casts the moving body stands exactly below ray 0, so this shows that the
            // ray really met it and the comparison above was not about bare ground.
            if (x is > -3f and < -1f) Assert.Equal("Other", hits[0].Object.Name);
            if (MathF.Abs(x - 7.8f) < 0.01f) Assert.Equal("NewKerb", hits[0].Object.Name);
        }
        // The loop makes 45 casts, so at most 45 / 4 = 11 searches are allowed; more would mean
        // the neighbourhood is hardly being kept. Fewer than two would mean it was never renewed
        // although the rays travel 22 units.
        Assert.InRange(near.Searches, 2, casts / 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RaysKeepingANeighbourhood_MeetTurnedTrianglesAndBoxes_ExactlyAsThePackagesOwnCast(bool oneDirection)
    {
        // A bumpy patch of road, turned and lifted, so the rays are met in a frame of its own; a
        // turned kerb beside it. The rays go one way (a car's wheels) or each its own.
        var positions = new List<Vector3>();
        var indices = new List<int>();
        const int cells = 8;
        // 9 by 9 points, one unit apart and centred on the patch's origin, with heights within
        // 0.15 of zero.
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                positions.Add(new Vector3(x - cells / 2f, 0.15f * MathF.Sin(x * 1.3f) * MathF.Cos(z * 0.7f), z - cells / 2f));
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                // The cell's corner at its lowest x and z. A row holds cells + 1 points, so a + 9
                // is the same corner one row on: the first cell gives triangles 0, 9, 1 and 1, 9,
                // 10, both wound to face up.
                var a = z * (cells + 1) + x;
                indices.AddRange([a, a + cells + 1, a + 1, a + 1, a + cells + 1, a + cells + 2]);
            }
        using var game = PhysicsScenes.Start(scene =>
        {
            PhysicsScenes.Ground(scene);
            var patch = scene.Create("Patch");
            patch.Position = new Vector3(0.3f, 0.4f, -0.2f);
            patch.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.08f, -0.12f);
            patch.Add(new MeshCollider { Positions = positions, Indices = indices });
            var kerb = PhysicsScenes.Wall(scene, "Kerb", new Vector3(4.5f, 0.2f, 0.5f), new Vector3(1.5f, 0.4f, 3f));
            kerb.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0.05f);
        });
        var near = new RayNeighbourhood();
        var rays = new PhysicsRay[4];
        var hits = new RaycastHit[4];
        var found = new bool[4];
        var ownHits = new RaycastHit[4];
        var ownFound = new bool[4];
        int patchHits = 0, kerbHits = 0;
        for (var x = -5f; x <= 5f; x += 0.37f)
        {
            for (var w = 0; w < 4; w++)
            {
                // Either one slanted direction for all four, or x from -0.08 to 0.07 and z from
                // 0.06 to -0.03 across the rays. None has unit length.
                var direction = oneDirection ? new Vector3(0.05f, -1f, 0.02f) : new Vector3(0.05f * w - 0.08f, -1f, 0.03f * (2 - w));
                rays[w] = new PhysicsRay(new Vector3(x + (w < 2 ? 1.2f : -1.2f), 1.5f, w % 2 == 0 ? -0.8f : 0.8f), direction, 2.5f);
            }
            Engine.Physics.Physics.Raycast(rays, hits, found, neighbourhood: near);
            // Without a neighbourhood every shape near the rays answers through the package's own test.
            Engine.Physics.Physics.Raycast(rays, ownHits, ownFound);
            for (var w = 0; w < 4; w++)
            {
                Assert.Equal(ownFound[w], found[w]);
                if (!found[w]) continue;
                Assert.Same(ownHits[w].Collider, hits[w].Collider);
                // No rounding here, unlike the tests above: distance and normal must be the very
                // same floats from both ways of casting.
                Assert.Equal(ownHits[w].Distance, hits[w].Distance);
                Assert.Equal(ownHits[w].Normal, hits[w].Normal);
                if (hits[w].Object.Name == "Patch") patchHits++;
                if (hits[w].Object.Name == "Kerb") kerbHits++;
            }
        }
        // Guards the comparison itself: if the rays met bare ground throughout, the loop would
        // still pass without testing a triangle or a turned box.
        Assert.InRange(patchHits, 40, 200);
        Assert.InRange(kerbHits, 4, 40);
    }
}
