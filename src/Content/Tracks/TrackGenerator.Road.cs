/*
 * Builds the surfaces of a track by sweeping strips along the sampled centre line: road and kerbs,
 * verges, walls with earth banks under raised stretches, and a flat ground beneath. Build calls
 * the four builders once Validate and CheckShape have passed, and each hangs its objects under the
 * track's root. What is drawn goes into a MeshBuilder and what is hit into a separate TriangleSoup
 * (a plain box for the ground), so the two shapes may differ. The swept strips join sample i to
 * the wrapped sample i + 1, which closes the loop, while UpQuad and FacingQuad settle which way a
 * quad faces.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tracks;

// Road, kerbs, walls and ground: meshes to draw and the triangles the cars drive on and hit.
public static partial class TrackGenerator
{
    /// <summary>
    /// CheckShape has already refused bends with a radius below OuterEdge, where the inner ends of
    /// these cross-sections would fold over one another.
    /// </summary>
    private static void BuildRoad(SceneObject root, TrackData data, CentreLine c, TrackPalette p)
    {
        var n = c.Count;
        var half = data.Width / 2f;
        var outer = half + KerbWidth;
        var look = new MeshBuilder($"{data.Name} road");
        var collider = new TriangleSoup();
        for (var i = 0; i < n; i++)
        {
            var j = c.Wrap(i + 1);
            // A point on the cross-section at sample k: x metres to the right of the centre
            // (negative is left), raised by RoadLift so that the road does not share a plane with
            // the ground at height 0.
            Vector3 At(int k, float x, float lift) => c.Points[k] + c.Right[k] * x + Vector3.UnitY * (RoadLift + lift);

            UpQuad(look, At(i, -half, 0), At(i, half, 0), At(j, half, 0), At(j, -half, 0), i % 2 == 0 ? p.Asphalt : p.AsphaltDark);
            // The kerb colour changes every two segments, while the asphalt shade alternates on
            // each one.
            var kerb = (i / 2) % 2 == 0 ? p.KerbA : p.KerbB;
            UpQuad(look, At(i, -outer, 0), At(i, -half, 0), At(j, -half, 0), At(j, -outer, 0), kerb);
            UpQuad(look, At(i, half, 0), At(i, outer, 0), At(j, outer, 0), At(j, half, 0), kerb);
            // Three segments painted, three bare: i = 0..2 carry the centre dash and 3..5 do not.
            // The extra 0.01 m keeps the paint from flickering against the asphalt.
            if ((i / 3) % 2 == 0) UpQuad(look, At(i, -0.12f, 0.01f), At(i, 0.12f, 0.01f), At(j, 0.12f, 0.01f), At(j, -0.12f, 0.01f), p.Line);
            // Narrow strips keep each triangle's bounding box small, which keeps the wheels' ray casts cheap.
            var strips = Math.Max(1, (int)MathF.Ceiling(outer * 2f / 3.5f));
            // The strips span tarmac and kerbs as one surface, so there is no step at the kerb. At
            // width 13, outer is 7.4 and 14.8 / 3.5 rounds up to 5 strips of 2.96 m. Paint never
            // enters the collider.
            for (var k = 0; k < strips; k++)
            {
                var x0 = -outer + 2f * outer * k / strips;
                var x1 = -outer + 2f * outer * (k + 1) / strips;
                collider.GroundQuad(At(i, x0, 0), At(i, x1, 0), At(j, x1, 0), At(j, x0, 0));
            }
        }

        // A chequered strip across the road at the lap line.
        const int cells = 10;
        for (var row = 0; row < 2; row++)
            for (var k = 0; k < cells; k++)
            {
                var x0 = -half + data.Width * k / cells;
                var x1 = -half + data.Width * (k + 1) / cells;
                // Row 0 covers -0.9..0 and row 1 covers 0..0.9 along the driving direction, so the
                // strip is centred on the lap line.
                var z0 = row * 0.9f - 0.9f;
                var z1 = z0 + 0.9f;
                // The lift of 0.012 puts the chequers just above the centre dash, which also
                // starts at sample 0 and is lifted 0.01.
                Vector3 P(float x, float z) => c.Points[0] + c.Right[0] * x + c.Forward[0] * z + Vector3.UnitY * (RoadLift + 0.012f);
                UpQuad(look, P(x0, z0), P(x1, z0), P(x1, z1), P(x0, z1), (k + row) % 2 == 0 ? Rgba.White : Rgba.Hex("#1C1F26"));
            }

        var road = new SceneObject("Road", root);
        road.Add(new MeshView { Mesh = look.Build(), CastsShadow = false });
        road.Add(new MeshCollider { Positions = collider.Positions, Indices = collider.Indices });
    }

    /// <summary>
    /// The run-off between each kerb and its wall (under the wall too): its own object, not tarmac
    /// and not "envoirnment", so the wheels feel it as loose ground and the stuck test ignores it.
    /// </summary>
    private static void BuildVerges(SceneObject root, TrackData data, CentreLine c)
    {
        if (data.VergeWidth <= 0f) return;
        // These colours are set apart from the palette's Grass, so a change to one does not reach
        // the other.
        var (color, shade, kind) = VergeLook(data.Theme);
        var n = c.Count;
        var from = data.Width / 2f + KerbWidth;
        var to = OuterEdge(data);
        foreach (var sign in new[] { -1f, 1f })
        {
            var look = new MeshBuilder($"{data.Name} verge {(sign < 0 ? "left" : "right")}");
            var collider = new TriangleSoup();
            for (var i = 0; i < n; i++)
            {
                var j = c.Wrap(i + 1);
                Vector3 At(int k, float x) => c.Points[k] + c.Right[k] * (x * sign) + Vector3.UnitY * RoadLift;
                // The drawn strip stops at the wall's inner face, but the collider below runs on
                // to its outer face. At width 13 and verge 2.5 that is 7.4..9.9 m drawn and
                // 7.4..10.5 m solid. On the left side the sign mirrors the corners and so reverses
                // their winding, which UpQuad puts right.
                UpQuad(look, At(i, from), At(i, WallFace(data)), At(j, WallFace(data)), At(j, from), (i / 4) % 2 == 0 ? color : shade);
                collider.GroundQuad(At(i, from), At(i, to), At(j, to), At(j, from));
            }
            var verge = new SceneObject(sign < 0 ? "VergeLeft" : "VergeRight", root);
            verge.Add(new MeshView { Mesh = look.Build(), CastsShadow = false });
            verge.Add(new MeshCollider { Positions = collider.Positions, Indices = collider.Indices });
            verge.Add(TyreSurface.Of(kind));
        }
    }

    /// <summary>The verge of a theme: grass in the country, sand in the desert, snow in the mountains.</summary>
    private static (Rgba Color, Rgba Shade, SurfaceKind Kind) VergeLook(TrackTheme theme) => theme switch
    {
        TrackTheme.Snow => (Rgba.Hex("#EEF2F7"), Rgba.Hex("#E2E8F0"), SurfaceKind.Snow),
        TrackTheme.Desert => (Rgba.Hex("#D8B878"), Rgba.Hex("#CDAA6A"), SurfaceKind.Sand),
        TrackTheme.Sunset => (Rgba.Hex("#8FA04C"), Rgba.Hex("#839442"), SurfaceKind.Grass),
        TrackTheme.Night => (Rgba.Hex("#3E6A3A"), Rgba.Hex("#375E33"), SurfaceKind.Grass),
        _ => (Rgba.Hex("#6DBE45"), Rgba.Hex("#63B23D"), SurfaceKind.Grass),
    };

    /// <summary>
    /// Builds one object for each side, sign -1 being left and 1 right, so that a drop on one side
    /// leaves the other wall standing.
    /// </summary>
    private static void BuildWalls(SceneObject root, TrackData data, CentreLine c, TrackPalette p)
    {
        var n = c.Count;
        var inner = WallFace(data);
        var outer = inner + WallThickness;
        var height = data.WallHeight;
        foreach (var sign in new[] { -1f, 1f })
        {
            var look = new MeshBuilder($"{data.Name} wall {(sign < 0 ? "left" : "right")}");
            var collider = new TriangleSoup();
            for (var i = 0; i < n; i++)
            {
                var j = c.Wrap(i + 1);
                Vector3 At(int k, float x, float y) => c.Points[k] + c.Right[k] * (x * sign) + Vector3.UnitY * (RoadLift + y);
                // A segment loses its wall if either of its ends lies in a drop, so the gap covers
                // the whole span and may reach up to one segment past it.
                var drop = InSpans(data.Drops, i / (float)n, sign) || InSpans(data.Drops, j / (float)n, sign);
                if (!drop)
                {
                    var color = (i / 2) % 2 == 0 ? p.Wall : p.WallStripe;
                    // Inner face, top, outer face of one stretch of wall.
                    FacingQuad(look, collider, At(i, inner, 0), At(j, inner, 0), At(j, inner, height), At(i, inner, height), -c.Right[i] * sign, color);
                    FacingQuad(look, collider, At(i, inner, height), At(j, inner, height), At(j, outer, height), At(i, outer, height), Vector3.UnitY, p.Wall);
                    FacingQuad(look, collider, At(i, outer, 0), At(j, outer, 0), At(j, outer, height), At(i, outer, height), c.Right[i] * sign, p.Wall);
                }
                // Where the road runs above the ground, an earth bank falls from its edge.
                var edge = drop ? inner : outer;
                var yi = c.Points[i].Y + RoadLift;
                var yj = c.Points[j].Y + RoadLift;
                // Level road at height 0 gives 0.03 here and gets no bank; one raised end is
                // enough to draw it.
                if (yi > 0.3f || yj > 0.3f)
                {
                    var ti = c.Points[i] + c.Right[i] * (edge * sign);
                    var tj = c.Points[j] + c.Right[j] * (edge * sign);
                    // The null collider makes the bank scenery only: it is seen but never hit.
                    FacingQuad(look, null, new Vector3(ti.X, 0f, ti.Z), new Vector3(tj.X, 0f, tj.Z), tj + Vector3.UnitY * RoadLift, ti + Vector3.UnitY * RoadLift, c.Right[i] * sign, p.Earth);
                }
            }
            var wall = new SceneObject(sign < 0 ? "WallLeft" : "WallRight", root) { Tag = "envoirnment" };
            wall.Add(new MeshView { Mesh = look.Build() });
            // Smooth, a little springy: a car that meets the wall at a shallow angle glances off along it.
            if (collider.Indices.Count > 0) wall.Add(new MeshCollider { Positions = collider.Positions, Indices = collider.Indices, Friction = WallFriction, Restitution = WallRestitution });
        }
    }

    private static void BuildGround(SceneObject root, TrackData data, CentreLine c, TrackPalette p)
    {
        // Starting from the extremes lets the first point set both corners. The Y of these Vector2
        // values holds the world's Z.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in c.Points)
        {
            min = Vector2.Min(min, new Vector2(q.X, q.Z));
            max = Vector2.Max(max, new Vector2(q.X, q.Z));
        }
        const float margin = 220f;
        const float tile = 40f;
        min -= new Vector2(margin);
        max += new Vector2(margin);
        var look = new MeshBuilder("Ground");
        // Rounding up to whole tiles can carry the ground past max: a span of 740 m needs 18.5
        // tiles, so 19 are laid, covering 760 m.
        var nx = (int)MathF.Ceiling((max.X - min.X) / tile);
        var nz = (int)MathF.Ceiling((max.Y - min.Y) / tile);
        for (var x = 0; x < nx; x++)
            for (var z = 0; z < nz; z++)
            {
                var x0 = min.X + x * tile;
                var z0 = min.Y + z * tile;
                UpQuad(look, new Vector3(x0, 0, z0), new Vector3(x0 + tile, 0, z0), new Vector3(x0 + tile, 0, z0 + tile), new Vector3(x0, 0, z0 + tile), (x + z) % 2 == 0 ? p.Grass : p.GrassDark);
            }
        var ground = new SceneObject("Ground", root);
        ground.Add(new MeshView { Mesh = look.Build(), CastsShadow = false });
        var size = new Vector3(nx * tile, 1f, nz * tile);
        // One box, sized from the tile counts so that it matches the drawn tiles. It is 1 m thick
        // and centred at -0.5, which puts its top at height 0.
        ground.Add(new BoxCollider { Center = new Vector3(min.X + size.X / 2f, -0.5f, min.Y + size.Z / 2f), Size = size });
        // Takes the verge's surface kind, so the tyres meet the same footing on the open ground as
        // on the run-off.
        ground.Add(TyreSurface.Of(VergeLook(data.Theme).Kind));
    }

    /// <summary>A quad turned so that it faces up.</summary>
    private static void UpQuad(MeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Rgba color)
    {
        // A negative Y in the normal of the first three corners means the quad faces down, so the
        // corners are passed in reverse.
        if (Vector3.Cross(bb - a, c - a).Y < 0f) b.Quad(d, c, bb, a, color);
        else b.Quad(a, bb, c, d, color);
    }

    /// <summary>A quad turned to face along <paramref name="outside"/>, drawn and (when given) added to a collider.</summary>
    private static void FacingQuad(MeshBuilder b, TriangleSoup? collider, Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Vector3 outside, Rgba color)
    {
        // Swapping the second and fourth corners reverses the winding but keeps the same outline.
        // The mesh and the collider then get the same order.
        if (Vector3.Dot(Vector3.Cross(bb - a, c - a), outside) < 0f) (bb, d) = (d, bb);
        b.Quad(a, bb, c, d, color);
        collider?.Quad(a, bb, c, d);
    }
}
