/*
 * Builds the body, wheel and arrow meshes on first request and keeps them for the life of the
 * process. LowerBody and Cabin turn a look into the main dimensions; BuildBody draws from them and
 * CarTemplates shapes the collision hull from them, so a change there moves both together. Slanted
 * shapes go through Solid, which splits them into six faces, and Face settles which way each one
 * is wound.
 */
using System.Collections.Concurrent;
using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Cars;

/// <summary>
/// Low-poly meshes of the cars, built once per car and shared by every copy. Cars face -Z with
/// their origin on the ground between the wheels.
/// </summary>
public static class CarMeshes
{
    /// <summary>
    /// CarTemplates gives the same radius to the vehicle's wheels, so the drawn tyre and the driven
    /// one stay the same size.
    /// </summary>
    public const float WheelRadius = 0.34f;
    public const float WheelWidth = 0.26f;

    /// <summary>
    /// CarLook is a record, so the key compares by value: two looks with equal properties share one
    /// mesh, and a change to any property builds another.
    /// </summary>
    private static readonly ConcurrentDictionary<CarLook, Mesh> Bodies = new();
    private static readonly ConcurrentDictionary<Rgba, Mesh> WheelMeshes = new();
    /// <summary>
    /// Lazy runs BuildArrow once, at the first read of Arrow, even when several threads ask
    /// together.
    /// </summary>
    private static readonly Lazy<Mesh> ArrowMesh = new(BuildArrow);

    private static readonly Rgba Glass = Rgba.Hex("#1C2A3D");
    private static readonly Rgba Trim = Rgba.Hex("#30343C");
    private static readonly Rgba Head = Rgba.Hex("#FFF4C2");
    private static readonly Rgba Tail = Rgba.Hex("#D81E2C");
    private static readonly Rgba Tyre = Rgba.Hex("#22252B");

    public static Mesh Body(CarLook look) => Bodies.GetOrAdd(look, BuildBody);

    /// <summary>
    /// Size and tyre colour are the same for every car, so the rim colour alone is the key; a wheel
    /// size that varied by car would have to join it.
    /// </summary>
    public static Mesh Wheel(CarLook look) => WheelMeshes.GetOrAdd(look.Rim, static rim =>
        new MeshBuilder("Wheel").Wheel(Vector3.Zero, WheelRadius, WheelWidth, 12, Tyre, rim).Build());

    /// <summary>The marker floating over the player's car.</summary>
    public static Mesh Arrow => ArrowMesh.Value;

    /// <summary>Where the lower body starts and ends (z of the front and back), and its top, for colliders.</summary>
    public static (float Bottom, float Top) LowerBody(CarLook look) => (0.3f, LowerTop(look));

    /// <summary>The cabin's length span (front z, back z) and roof height.</summary>
    public static (float Front, float Back, float Roof) Cabin(CarLook look)
    {
        var l = look.Length;
        // Shares of the length measured from the car's middle, negative towards the nose. A sedan
        // 4.3 long has its cabin from -0.602 to 1.118. The last arm serves Racer.
        var (front, back) = look.Style switch
        {
            CarStyle.Hatch => (-0.22f * l, 0.44f * l),
            CarStyle.Sedan => (-0.14f * l, 0.26f * l),
            CarStyle.Coupe => (-0.04f * l, 0.3f * l),
            _ => (0.0f, 0.28f * l),
        };
        return (front, back, look.Height);
    }

    private static float LowerTop(CarLook look) => look.Style switch
    {
        CarStyle.Hatch => 0.86f,
        CarStyle.Sedan => 0.82f,
        CarStyle.Coupe => 0.78f,
        _ => 0.72f,
    };

    private static Mesh BuildBody(CarLook look)
    {
        var b = new MeshBuilder($"Car body {look.Style}");
        var l = look.Length;
        var w = look.Width;
        var (bottom, top) = LowerBody(look);
        var paint = look.Paint;

        // Lower body with a lower, narrower nose.
        var noseDrop = look.Style == CarStyle.Racer ? 0.16f : 0.1f;
        // Corners run front left, front right, back right, back left, first at the bottom and then
        // at the top in the same order, as Solid expects. A racer's nose ends at 0.72 - 0.16 =
        // 0.56.
        Solid(b, paint,
            new Vector3(-w / 2, bottom, -l / 2), new Vector3(w / 2, bottom, -l / 2), new Vector3(w / 2, bottom, l / 2), new Vector3(-w / 2, bottom, l / 2),
            new Vector3(-w / 2 + 0.08f, top - noseDrop, -l / 2), new Vector3(w / 2 - 0.08f, top - noseDrop, -l / 2), new Vector3(w / 2, top, l / 2 - 0.05f), new Vector3(-w / 2, top, l / 2 - 0.05f));

        // Cabin: glass sides, painted roof.
        var (front, back, roof) = Cabin(look);
        var inset = look.Style == CarStyle.Racer ? 0.3f : 0.2f;
        // The windscreen leans back by the full rake and the rear window forward by half of it.
        // Pebble's cabin is 2.442 long, so its rake is about 0.54 and its glass top about 1.64
        // long.
        var rake = (back - front) * (look.Style == CarStyle.Hatch ? 0.22f : 0.3f);
        var cabinBottom = top - 0.02f;
        Solid(b, Glass,
            new Vector3(-w / 2 + 0.1f, cabinBottom, front), new Vector3(w / 2 - 0.1f, cabinBottom, front), new Vector3(w / 2 - 0.1f, cabinBottom, back), new Vector3(-w / 2 + 0.1f, cabinBottom, back),
            new Vector3(-w / 2 + inset, roof - 0.05f, front + rake), new Vector3(w / 2 - inset, roof - 0.05f, front + rake),
            new Vector3(w / 2 - inset, roof - 0.05f, back - rake * 0.5f), new Vector3(-w / 2 + inset, roof - 0.05f, back - rake * 0.5f));
        // The panel's underside sits on the glass top at roof - 0.05, and it overhangs the glass
        // by 0.02 on each edge.
        b.Box(new Vector3(0, roof - 0.02f, (front + rake + back - rake * 0.5f) / 2), new Vector3(w - 2 * inset + 0.04f, 0.06f, back - front - rake * 1.5f + 0.04f), paint);

        // Bumpers and lights.
        b.Box(new Vector3(0, bottom + 0.1f, -l / 2 - 0.03f), new Vector3(w - 0.1f, 0.16f, 0.1f), Trim);
        b.Box(new Vector3(0, bottom + 0.1f, l / 2 + 0.03f), new Vector3(w - 0.1f, 0.16f, 0.1f), Trim);
        // Measured from the lowered nose, so the headlights stay below its top edge; the tail
        // lights use top itself because the rear is not lowered.
        var lightY = top - noseDrop - 0.12f;
        foreach (var side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (w / 2 - 0.3f), lightY, -l / 2 - 0.02f), new Vector3(0.34f, 0.1f, 0.06f), Head);
            b.Box(new Vector3(side * (w / 2 - 0.28f), top - 0.14f, l / 2 - 0.02f), new Vector3(0.36f, 0.1f, 0.08f), Tail);
            b.Box(new Vector3(side * (w / 2 - 0.05f), cabinBottom + 0.12f, front + 0.15f), new Vector3(0.12f, 0.08f, 0.16f), look.Accent);
        }

        if (look.Stripe)
        {
            b.Box(new Vector3(0, top - noseDrop / 2 + 0.01f, -l / 4 - 0.05f), new Vector3(0.34f, 0.02f, l / 2 - 0.3f), look.Accent);
            // Its upper face ends 0.015 above the roof panel's, so the two never lie in one plane
            // and flicker.
            b.Box(new Vector3(0, roof + 0.015f, (front + back) / 2), new Vector3(0.34f, 0.02f, (back - front) * 0.5f), look.Accent);
        }

        if (look.Wing)
        {
            // Places the blade's rear edge exactly at l / 2. The posts reach from 0.01 inside the
            // body to 0.005 inside the blade, which leaves no gap at either end.
            var z = l / 2 - 0.22f;
            b.Box(new Vector3(-w / 2 + 0.35f, top + 0.12f, z), new Vector3(0.06f, 0.26f, 0.12f), Trim);
            b.Box(new Vector3(w / 2 - 0.35f, top + 0.12f, z), new Vector3(0.06f, 0.26f, 0.12f), Trim);
            b.BevelBox(new Vector3(0, top + 0.27f, z + 0.04f), new Vector3(w - 0.2f, 0.05f, 0.36f), 0.015f, look.Accent);
        }
        return b.Build();
    }

    private static Mesh BuildArrow()
    {
        var b = new MeshBuilder("Arrow");
        var green = Rgba.Hex("#3DF06B");
        // The third corner repeats the second, which folds the box into a triangular slab with its
        // tip at z = -0.8, the way the car faces.
        Solid(b, green,
            new Vector3(-0.6f, 0, 0.4f), new Vector3(0.6f, 0, 0.4f), new Vector3(0.6f, 0, 0.4f), new Vector3(0, 0, -0.8f),
            new Vector3(-0.6f, 0.12f, 0.4f), new Vector3(0.6f, 0.12f, 0.4f), new Vector3(0.6f, 0.12f, 0.4f), new Vector3(0, 0.12f, -0.8f));
        b.Box(new Vector3(0, 0.06f, 0.75f), new Vector3(0.4f, 0.12f, 0.7f), green);
        return b.Build();
    }

    /// <summary>
    /// A six-sided solid from its bottom corners (a, b, c, d) and the top corners above them (e, f, g, h),
    /// each face turned outwards.
    /// </summary>
    private static void Solid(MeshBuilder b, Rgba color, Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Vector3 e, Vector3 f, Vector3 g, Vector3 h)
    {
        // The average of the corners lies inside a convex solid, which gives Face a point to turn
        // away from; a hollow shape could get faces turned inwards.
        var centre = (a + bb + c + d + e + f + g + h) / 8f;
        Face(b, color, centre, a, bb, c, d);
        Face(b, color, centre, e, f, g, h);
        Face(b, color, centre, a, bb, f, e);
        Face(b, color, centre, bb, c, g, f);
        Face(b, color, centre, c, d, h, g);
        Face(b, color, centre, d, a, e, h);
    }

    private static void Face(MeshBuilder b, Rgba color, Vector3 centre, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        // With two corners in the same place the first three give no normal, so the other half of
        // the quad is used. The arrow's underside needs this: its second and third corners
        // coincide.
        if (n.LengthSquared() < 1e-10f) n = Vector3.Cross(p2 - p0, p3 - p0);
        var mid = (p0 + p1 + p2 + p3) / 4f;
        // A normal pointing towards the centre means the corners run the wrong way round, so they
        // are passed in reverse. Callers need only list them in order around the face, in either
        // direction.
        if (Vector3.Dot(n, mid - centre) < 0f) b.Quad(p3, p2, p1, p0, color);
        else b.Quad(p0, p1, p2, p3, color);
    }
}
