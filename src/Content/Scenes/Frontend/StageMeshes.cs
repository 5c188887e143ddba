/*
 * Builds the scenery for the menu and garage from simple coloured shapes, in metres, with the
 * ground at height 0. Fixed pieces are each made by a private method on the first read of their
 * property and then shared, while Tree makes a new mesh on each call because its scale is part of
 * the shape. Many positions depend on each other, such as road, edge line and kerb, or wall and
 * frieze, so a change to one usually means adjusting its neighbours. Flat details are raised
 * slightly above the surface they lie on, so that the two do not flicker through each other.
 */
using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>The low-poly set pieces behind the menu and the garage: meadow, road loop, turntable, trees, cones, a checkpoint gate and the garage hall.</summary>
public static class StageMeshes
{
    // Built once and shared: meshes are read-only drawing data.
    private static readonly Lazy<Mesh> MeadowMesh = new(BuildMeadow);
    /// <summary>
    /// The builder runs when Value is first read, on whichever thread reads it; Lazy's default mode
    /// lets one thread build while others wait.
    /// </summary>
    private static readonly Lazy<Mesh> TurntableMesh = new(BuildTurntable);
    private static readonly Lazy<Mesh> ConeMesh = new(BuildCone);
    private static readonly Lazy<Mesh> GateMesh = new(BuildGate);
    private static readonly Lazy<Mesh> HallMesh = new(BuildHall);

    public static Mesh Meadow => MeadowMesh.Value;

    /// <summary>A two-step disc 3.4 m across, its top 0.35 m above the ground.</summary>
    public static Mesh Turntable => TurntableMesh.Value;

    /// <summary>
    /// Used both for the upper disc in BuildTurntable and for the height of the car in the menu, so
    /// the two cannot drift apart.
    /// </summary>
    public const float TurntableTop = 0.35f;

    public static Mesh Cone => ConeMesh.Value;

    /// <summary>An arch 9 m wide with a checkered banner.</summary>
    public static Mesh Gate => GateMesh.Value;

    /// <summary>The garage: floor, back walls with light panels and a checkered frieze.</summary>
    public static Mesh Hall => HallMesh.Value;

    /// <summary>
    /// The scale applies to all measures from the ground up: at 1.2 the tip rises from 3.9 to 4.68.
    /// Callers that want many equal trees should keep the mesh and reuse it.
    /// </summary>
    public static Mesh Tree(float scale)
    {
        var b = new MeshBuilder("Tree") { Transform = Matrix4x4.CreateScale(scale) };
        b.Cylinder(Vector3.Zero, new Vector3(0, 1.2f, 0), 0.22f, 7, Rgba.Hex("#7A5232"));
        // Each part starts below the top of the one before (1.0 under 1.2, 2.1 under 3.0), so no
        // gap shows between trunk and crowns.
        b.Cone(new Vector3(0, 1.0f, 0), new Vector3(0, 3.0f, 0), 1.4f, 8, Rgba.Hex("#2F8F46"));
        b.Cone(new Vector3(0, 2.1f, 0), new Vector3(0, 3.9f, 0), 1.05f, 8, Rgba.Hex("#3BA355"));
        return b.Build();
    }

    private static Mesh BuildMeadow()
    {
        var b = new MeshBuilder("Meadow");
        var grass = Rgba.Hex("#6DBE5A");
        var grassDark = Rgba.Hex("#5AA84C");
        // Eight rings of 16 m reach out to 128 m.
        const int rings = 8;
        // Must stay even: the colours alternate around a ring, and with an odd number the last and
        // first segments would match where they meet.
        const int segments = 20;
        for (var r = 0; r < rings; r++)
        {
            var r0 = r * 16f;
            var r1 = (r + 1) * 16f;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                var color = (r + s) % 2 == 0 ? grass : grassDark;
                var p00 = new Vector3(MathF.Cos(a0) * r0, 0, MathF.Sin(a0) * r0);
                var p01 = new Vector3(MathF.Cos(a1) * r0, 0, MathF.Sin(a1) * r0);
                var p10 = new Vector3(MathF.Cos(a0) * r1, 0, MathF.Sin(a0) * r1);
                var p11 = new Vector3(MathF.Cos(a1) * r1, 0, MathF.Sin(a1) * r1);
                // In the innermost ring r0 is 0, so p00 and p01 are the same point and a quad
                // would collapse on one side. The triangle keeps the quad's corner order, so it
                // faces the same way.
                if (r == 0) b.Triangle(p00, p11, p10, color);
                else b.Quad(p00, p01, p11, p10, color);
            }
        }
        // A road loop around the stage with a white edge line and red and white kerbs.
        b.Ribbon(Circle(7.4f, 0.02f, 48), 3.0f, Rgba.Hex("#50555E"), closed: true);
        // The road covers radii 5.9 to 8.9, so this line lies just inside its inner edge, 0.01
        // above the surface.
        b.Ribbon(Circle(6.1f, 0.03f, 48), 0.16f, Rgba.Hex("#F2F2F2"), closed: true);
        var kerb = Circle(8.95f, 0.03f, 48);
        for (var i = 0; i < kerb.Count; i++)
        {
            // The remainder joins the last point back to the first. With 48 pieces, red and white
            // also alternate across that join.
            var next = kerb[(i + 1) % kerb.Count];
            b.Ribbon([kerb[i], next], 0.5f, i % 2 == 0 ? Rgba.Hex("#E0283A") : Rgba.Hex("#F2F4F7"));
        }
        return b.Build();
    }

    private static Mesh BuildTurntable()
    {
        var b = new MeshBuilder("Turntable");
        b.Cylinder(Vector3.Zero, new Vector3(0, 0.22f, 0), 3.4f, 32, Rgba.Hex("#3A4150"), Rgba.Hex("#C9CED8"));
        // Starts where the lower disc ends and is 0.4 smaller in radius, which leaves a step 0.4
        // wide around it.
        b.Cylinder(new Vector3(0, 0.22f, 0), new Vector3(0, TurntableTop, 0), 3.0f, 32, Rgba.Hex("#2B303B"), Rgba.Hex("#8D95A5"));
        for (var i = 0; i < 16; i++)
        {
            var a = MathF.Tau * i / 16f;
            // The studs sit on that step, between radii 3.0 and 3.4. Their tops are at 0.2 + 0.025
            // = 0.225, barely above the step's 0.22.
            b.Box(new Vector3(MathF.Cos(a) * 3.22f, 0.2f, MathF.Sin(a) * 3.22f), new Vector3(0.14f, 0.05f, 0.14f), Rgba.Hex("#FFD34D"));
        }
        return b.Build();
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder("Traffic cone");
        b.Box(new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f), Rgba.Hex("#2B2B2B"));
        b.Cone(new Vector3(0, 0.06f, 0), new Vector3(0, 0.75f, 0), 0.2f, 10, Rgba.Hex("#FF6A13"));
        // The band must be wider than the cone at its lower edge, where the cone's radius is 0.2 *
        // (0.75 - 0.32) / 0.69, about 0.125.
        b.Cylinder(new Vector3(0, 0.32f, 0), new Vector3(0, 0.42f, 0), 0.135f, 10, Rgba.Hex("#F5F5F5"));
        return b.Build();
    }

    private static Mesh BuildGate()
    {
        var b = new MeshBuilder("Checkpoint gate");
        var post = Rgba.Hex("#E9ECF2");
        // Boxes are given by centre and full size, so a 3.6 high post centred at 1.8 stands on the
        // ground.
        b.BevelBox(new Vector3(-4.2f, 1.8f, 0), new Vector3(0.5f, 3.6f, 0.5f), 0.08f, post);
        b.BevelBox(new Vector3(4.2f, 1.8f, 0), new Vector3(0.5f, 3.6f, 0.5f), 0.08f, post);
        // The banner spans heights 3.5 to 4.2 and so overlaps the post tops by 0.1.
        b.BevelBox(new Vector3(0, 3.85f, 0), new Vector3(9.0f, 0.7f, 0.4f), 0.08f, Rgba.Hex("#FFB01F"), Rgba.Hex("#FFD060"));
        // Runs for -1 and 1, the two faces of the banner. The squares start at its surface, 0.2
        // from the middle, and stand out by 0.02.
        for (var side = -1; side <= 1; side += 2)
            for (var i = 0; i < 9; i++)
                b.Box(new Vector3(-4f + i, 3.85f, side * 0.21f), new Vector3(0.5f, 0.5f, 0.02f), i % 2 == 0 ? Rgba.Hex("#1C1F26") : Rgba.Hex("#F8F8F8"));
        return b.Build();
    }

    private static Mesh BuildHall()
    {
        var b = new MeshBuilder("Garage hall");
        var floor = Rgba.Hex("#3A3F4A");
        var floorLight = Rgba.Hex("#444A56");
        // Tiles of 2 m cover -16 to 16 across and -16 to 12 in depth. The colour test compares the
        // remainder with 0, so it also works for negative sums, whose remainder can be -1.
        for (var x = -8; x < 8; x++)
            for (var z = -8; z < 6; z++)
                b.Quad(new Vector3(x * 2f, 0, z * 2f), new Vector3(x * 2f, 0, z * 2f + 2f), new Vector3(x * 2f + 2f, 0, z * 2f + 2f), new Vector3(x * 2f + 2f, 0, z * 2f),
                    (x + z) % 2 == 0 ? floor : floorLight);
        var wall = Rgba.Hex("#25304A");
        var wallTop = Rgba.Hex("#2E3B5A");
        b.BevelBox(new Vector3(0, 4f, -10f), new Vector3(34f, 8f, 0.4f), 0.05f, wall, wallTop);
        // The side walls run from the back wall at -10 to 6, leaving the hall open towards +Z.
        b.BevelBox(new Vector3(-14f, 4f, -2f), new Vector3(0.4f, 8f, 16f), 0.05f, wall, wallTop);
        b.BevelBox(new Vector3(14f, 4f, -2f), new Vector3(0.4f, 8f, 16f), 0.05f, wall, wallTop);
        // Light panels on the back wall and a checkered frieze along it.
        for (var i = -3; i <= 3; i++)
            b.Box(new Vector3(i * 4.2f, 4.6f, -9.78f), new Vector3(2.6f, 1.4f, 0.05f), Rgba.Hex("#9FC6FF"));
        // 34 squares of 1 m, centred from -16.5 to 16.5, match the back wall's 34 m exactly.
        for (var i = 0; i < 34; i++)
        {
            b.Box(new Vector3(-16.5f + i, 2.3f, -9.77f), new Vector3(1f, 0.5f, 0.04f), i % 2 == 0 ? Rgba.Hex("#F2F4F7") : Rgba.Hex("#1C1F26"));
            // The lower row swaps the colours to make the checks, and meets the upper one at
            // height 2.05.
            b.Box(new Vector3(-16.5f + i, 1.8f, -9.77f), new Vector3(1f, 0.5f, 0.04f), i % 2 == 1 ? Rgba.Hex("#F2F4F7") : Rgba.Hex("#1C1F26"));
        }
        // A yellow ring painted round the turntable.
        b.Ribbon(Circle(4.2f, 0.015f, 48), 0.25f, Rgba.Hex("#FFD34D"), closed: true);
        return b.Build();
    }

    /// <summary>
    /// Points run from +X towards +Z, and the first is not repeated at the end. Callers therefore
    /// close the loop themselves, with closed: true or by wrapping the index.
    /// </summary>
    private static List<Vector3> Circle(float radius, float y, int points)
    {
        var list = new List<Vector3>(points);
        for (var i = 0; i < points; i++)
            list.Add(new Vector3(MathF.Cos(MathF.Tau * i / points) * radius, y, MathF.Sin(MathF.Tau * i / points) * radius));
        return list;
    }
}
