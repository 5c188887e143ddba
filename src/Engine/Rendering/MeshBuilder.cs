using System.Numerics;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Rendering;

/// <summary>
/// Builds low-poly meshes from primitives. Every face gets its own vertices with the face
/// normal, so surfaces read as flat facets; colours are per face. <see cref="Transform"/>
/// places the primitives that follow (build a car from parts, each at its own spot).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Rgba> colors = [];
    private readonly List<int> indices = [];

    public MeshBuilder(string name) => Name = name;

    public string Name { get; }

    /// <summary>Applied to every point of the primitives added from now on.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public Mesh Build() => new(Name, [.. positions], [.. normals], [.. colors], [.. indices]);

    /// <summary>One flat triangle, counter-clockwise seen from its front.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        AddWorld(Vector3.Transform(a, Transform), Vector3.Transform(b, Transform), Vector3.Transform(c, Transform), color);
        return this;
    }

    /// <summary>A triangle of a convex solid, turned so that it faces away from <paramref name="inside"/>.</summary>
    private void Outward(Vector3 a, Vector3 b, Vector3 c, Rgba color, Vector3 inside)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        inside = Vector3.Transform(inside, Transform);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - inside) < 0f) (b, c) = (c, b);
        AddWorld(a, b, c, color);
    }

    private void OutwardQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color, Vector3 inside)
    {
        Outward(a, b, c, color, inside);
        Outward(a, c, d, color, inside);
    }

    private void AddWorld(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        var n = FaceNormal(a, b, c);
        if (n == Vector3.Zero) return;
        var first = positions.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 2);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba color)
    {
        Triangle(a, b, c, color);
        return Triangle(a, c, d, color);
    }

    /// <summary>An axis-aligned box (before <see cref="Transform"/>) around its centre.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Rgba color) => BevelBox(center, size, 0f, color, color);

    /// <summary>
    /// A box whose edges are cut off by <paramref name="bevel"/>: the chamfers catch the light
    /// and make a block read as a made thing. The top face may take its own colour.
    /// </summary>
    public MeshBuilder BevelBox(Vector3 center, Vector3 size, float bevel, Rgba color, Rgba? topColor = null)
    {
        var h = size / 2f;
        var bv = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.95f);
        var top = topColor ?? color;
        if (bv <= 0f)
        {
            // Six faces: +x, -x, +y, -y, +z, -z.
            Face(center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h, color);
            Face(center, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, h, color);
            Face(center, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h, top);
            Face(center, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, h, color);
            Face(center, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, h, color);
            Face(center, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h, color);
            return this;
        }

        // The 24 corners of the inner faces: for each face direction, a rectangle pulled in by the bevel.
        Vector3 P(float x, float y, float z) => center + new Vector3(x, y, z);
        void OQ(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba col) => OutwardQuad(a, b, c, d, col, center);
        float X = h.X, Y = h.Y, Z = h.Z, x = h.X - bv, y = h.Y - bv, z = h.Z - bv;

        // Main faces.
        OQ(P(X, -y, z), P(X, -y, -z), P(X, y, -z), P(X, y, z), color);
        OQ(P(-X, -y, -z), P(-X, -y, z), P(-X, y, z), P(-X, y, -z), color);
        OQ(P(-x, Y, z), P(x, Y, z), P(x, Y, -z), P(-x, Y, -z), top);
        OQ(P(-x, -Y, -z), P(x, -Y, -z), P(x, -Y, z), P(-x, -Y, z), color);
        OQ(P(-x, -y, Z), P(x, -y, Z), P(x, y, Z), P(-x, y, Z), color);
        OQ(P(x, -y, -Z), P(-x, -y, -Z), P(-x, y, -Z), P(x, y, -Z), color);

        // Edge chamfers along x (top and bottom, front and back).
        OQ(P(-x, y, Z), P(x, y, Z), P(x, Y, z), P(-x, Y, z), top);
        OQ(P(x, y, -Z), P(-x, y, -Z), P(-x, Y, -z), P(x, Y, -z), top);
        OQ(P(-x, -Y, z), P(x, -Y, z), P(x, -y, Z), P(-x, -y, Z), color);
        OQ(P(x, -Y, -z), P(-x, -Y, -z), P(-x, -y, -Z), P(x, -y, -Z), color);
        // Along z (top and bottom, left and right).
        OQ(P(X, y, z), P(X, y, -z), P(x, Y, -z), P(x, Y, z), top);
        OQ(P(-X, y, -z), P(-X, y, z), P(-x, Y, z), P(-x, Y, -z), top);
        OQ(P(x, -Y, z), P(x, -Y, -z), P(X, -y, -z), P(X, -y, z), color);
        OQ(P(-x, -Y, -z), P(-x, -Y, z), P(-X, -y, z), P(-X, -y, -z), color);
        // Along y (the four upright edges).
        OQ(P(x, -y, Z), P(X, -y, z), P(X, y, z), P(x, y, Z), color);
        OQ(P(X, -y, -z), P(x, -y, -Z), P(x, y, -Z), P(X, y, -z), color);
        OQ(P(-x, -y, -Z), P(-X, -y, -z), P(-X, y, -z), P(-x, y, -Z), color);
        OQ(P(-X, -y, z), P(-x, -y, Z), P(-x, y, Z), P(-X, y, z), color);

        // Corner triangles.
        for (var sx = -1; sx <= 1; sx += 2)
            for (var sy = -1; sy <= 1; sy += 2)
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    var a = P(sx * X, sy * y, sz * z);
                    var b = P(sx * x, sy * Y, sz * z);
                    var c = P(sx * x, sy * y, sz * Z);
                    Outward(a, b, c, sy > 0 ? top : color, center);
                }
        return this;
    }

    /// <summary>A closed cylinder between two points; caps may take their own colour.</summary>
    public MeshBuilder Cylinder(Vector3 from, Vector3 to, float radius, int segments, Rgba color, Rgba? capColor = null) =>
        Frustum(from, to, radius, radius, segments, color, capColor ?? color);

    /// <summary>
    /// A wheel standing on its tread, its axle along x: a tyre of <paramref name="segments"/> facets
    /// with a rim disc of its own colour set into each side.
    /// </summary>
    public MeshBuilder Wheel(Vector3 center, float radius, float width, int segments, Rgba tyre, Rgba rim)
    {
        var half = new Vector3(width / 2f, 0, 0);
        Frustum(center - half, center + half, radius, radius, segments, tyre, tyre);
        var inset = new Vector3(width * 0.04f + 0.002f, 0, 0);
        Disc(center + half + inset, Vector3.UnitX, radius * 0.62f, segments, rim);
        Disc(center - half - inset, -Vector3.UnitX, radius * 0.62f, segments, rim);
        return this;
    }

    /// <summary>A cone from a base circle up to a tip.</summary>
    public MeshBuilder Cone(Vector3 baseCenter, Vector3 tip, float radius, int segments, Rgba color, Rgba? baseColor = null) =>
        Frustum(baseCenter, tip, radius, 0f, segments, color, baseColor ?? color);

    /// <summary>A flat disc facing <paramref name="normal"/>.</summary>
    public MeshBuilder Disc(Vector3 center, Vector3 normal, float radius, int segments, Rgba color)
    {
        var (u, v) = Basis(normal);
        segments = Math.Max(3, segments);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            Outward(center, center + (u * MathF.Cos(a0) + v * MathF.Sin(a0)) * radius, center + (u * MathF.Cos(a1) + v * MathF.Sin(a1)) * radius, color, center - normal);
        }
        return this;
    }

    /// <summary>A faceted sphere of <paramref name="rings"/> bands and <paramref name="segments"/> slices.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int rings, int segments, Rgba color)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        for (var r = 0; r < rings; r++)
        {
            var t0 = MathF.PI * r / rings;
            var t1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var p0 = MathF.Tau * s / segments;
                var p1 = MathF.Tau * (s + 1) / segments;
                var a = center + SpherePoint(t0, p0) * radius;
                var b = center + SpherePoint(t1, p0) * radius;
                var c = center + SpherePoint(t1, p1) * radius;
                var d = center + SpherePoint(t0, p1) * radius;
                if (r == 0) Outward(a, b, c, color, center);
                else if (r == rings - 1) Outward(a, b, d, color, center);
                else OutwardQuad(a, b, c, d, color, center);
            }
        }
        return this;
    }

    /// <summary>
    /// Sweeps a cross-section along a path: each profile point is (sideways, up) from the path,
    /// sideways being to the right of the direction of travel. The profile runs left to right
    /// across the top for an open strip (a road); <paramref name="closed"/> joins the path's ends.
    /// </summary>
    public MeshBuilder Sweep(IReadOnlyList<Vector3> path, IReadOnlyList<Vector2> profile, Rgba color, bool closed = false, Vector3? up = null)
    {
        if (path.Count < 2 || profile.Count < 2) return this;
        var worldUp = up ?? Vector3.UnitY;
        var count = path.Count;
        var frames = new (Vector3 Point, Vector3 Side, Vector3 Up)[count];
        for (var i = 0; i < count; i++)
        {
            var prev = path[i > 0 ? i - 1 : closed ? count - 1 : 0];
            var next = path[i < count - 1 ? i + 1 : closed ? 0 : count - 1];
            var dir = next - prev;
            if (dir.LengthSquared() < 1e-12f) dir = Vector3.UnitZ;
            dir = Vector3.Normalize(dir);
            var side = Vector3.Cross(dir, worldUp);
            side = side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
            frames[i] = (path[i], side, Vector3.Normalize(Vector3.Cross(side, dir)));
        }

        var segments = closed ? count : count - 1;
        for (var i = 0; i < segments; i++)
        {
            var f0 = frames[i];
            var f1 = frames[(i + 1) % count];
            for (var p = 0; p < profile.Count - 1; p++)
            {
                var a = profile[p];
                var b = profile[p + 1];
                Quad(
                    f0.Point + f0.Side * a.X + f0.Up * a.Y,
                    f0.Point + f0.Side * b.X + f0.Up * b.Y,
                    f1.Point + f1.Side * b.X + f1.Up * b.Y,
                    f1.Point + f1.Side * a.X + f1.Up * a.Y,
                    color);
            }
        }
        return this;
    }

    /// <summary>A flat strip of a width along a path, facing up (road, kerb, stripe).</summary>
    public MeshBuilder Ribbon(IReadOnlyList<Vector3> path, float width, Rgba color, bool closed = false) =>
        Sweep(path, [new Vector2(-width / 2f, 0), new Vector2(width / 2f, 0)], color, closed);

    /// <summary>Adds another mesh's triangles, placed by <see cref="Transform"/>.</summary>
    public MeshBuilder Append(Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            Triangle(mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]], mesh.Colors[mesh.Indices[i]]);
        }
        return this;
    }

    private MeshBuilder Frustum(Vector3 from, Vector3 to, float r0, float r1, int segments, Rgba side, Rgba cap)
    {
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return this;
        var n = Vector3.Normalize(axis);
        var (u, v) = Basis(n);
        segments = Math.Max(3, segments);
        var mid = (from + to) / 2f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = u * MathF.Cos(a0) + v * MathF.Sin(a0);
            var d1 = u * MathF.Cos(a1) + v * MathF.Sin(a1);
            if (r1 <= 0f) Outward(from + d0 * r0, from + d1 * r0, to, side, mid);
            else OutwardQuad(from + d0 * r0, from + d1 * r0, to + d1 * r1, to + d0 * r1, side, mid);
            Outward(from, from + d1 * r0, from + d0 * r0, cap, mid);
            if (r1 > 0f) Outward(to, to + d0 * r1, to + d1 * r1, cap, mid);
        }
        return this;
    }

    /// <summary>One face of a plain box: the face's normal, its two in-plane axes, and the half size.</summary>
    private void Face(Vector3 c, Vector3 n, Vector3 a, Vector3 b, Vector3 h, Rgba color)
    {
        var centre = c + n * Math.Abs(Vector3.Dot(n, h));
        var ea = a * Math.Abs(Vector3.Dot(a, h));
        var eb = b * Math.Abs(Vector3.Dot(b, h));
        OutwardQuad(centre - ea - eb, centre - ea + eb, centre + ea + eb, centre + ea - eb, color, c);
    }

    private static Vector3 SpherePoint(float theta, float phi) =>
        new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));

    /// <summary>Two unit axes at right angles to a direction, forming a right-handed basis with it.</summary>
    private static (Vector3 U, Vector3 V) Basis(Vector3 n)
    {
        n = Vector3.Normalize(n);
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(helper, n));
        var v = Vector3.Cross(n, u);
        return (u, v);
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var len = n.Length();
        return len < 1e-12f ? Vector3.Zero : n / len;
    }

    private void AddVertex(Vector3 p, Vector3 n, Rgba color)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(color);
    }
}
