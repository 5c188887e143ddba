using System.Numerics;

namespace CheckpointRush.Content.Tracks;

/// <summary>
/// The smooth closed curve through a track's control points, sampled at an even spacing:
/// sample 0 lies on the first control point (the lap line).
/// </summary>
internal sealed class CentreLine
{
    private CentreLine(Vector3[] points, Vector3[] forward, Vector3[] right, float spacing)
    {
        Points = points;
        Forward = forward;
        Right = right;
        Spacing = spacing;
    }

    public Vector3[] Points { get; }

    /// <summary>Unit direction of travel at each sample, level with the ground.</summary>
    public Vector3[] Forward { get; }

    /// <summary>Unit vector to the right of travel at each sample.</summary>
    public Vector3[] Right { get; }

    public float Spacing { get; }

    public int Count => Points.Length;

    public float Length => Spacing * Points.Length;

    public int Wrap(int i) => ((i % Count) + Count) % Count;

    /// <summary>The sample nearest to a share of the lap.</summary>
    public int IndexAt(float share) => Wrap((int)MathF.Round(share * Count));

    public static CentreLine Sample(IReadOnlyList<Vector3> control, float spacing)
    {
        if (control.Count < 4) throw new ArgumentException($"A track needs at least 4 control points, it has {control.Count}");
        for (var i = 0; i < control.Count; i++)
        {
            var p = control[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) throw new ArgumentException($"Control point {i} is not a finite point");
            if (Vector3.Distance(p, control[(i + 1) % control.Count]) < 1f) throw new ArgumentException($"Control points {i} and {(i + 1) % control.Count} are less than a metre apart");
        }

        // A dense polyline along the curve, then even steps along it.
        var dense = new List<Vector3>();
        const int perSegment = 24;
        for (var i = 0; i < control.Count; i++)
        {
            var p0 = control[(i - 1 + control.Count) % control.Count];
            var p1 = control[i];
            var p2 = control[(i + 1) % control.Count];
            var p3 = control[(i + 2) % control.Count];
            for (var k = 0; k < perSegment; k++) dense.Add(CatmullRom(p0, p1, p2, p3, k / (float)perSegment));
        }
        var total = 0f;
        var lengths = new float[dense.Count + 1];
        for (var i = 0; i < dense.Count; i++)
        {
            total += Vector3.Distance(dense[i], dense[(i + 1) % dense.Count]);
            lengths[i + 1] = total;
        }
        var count = Math.Max(8, (int)MathF.Round(total / spacing));
        var step = total / count;
        var points = new Vector3[count];
        var seg = 0;
        for (var n = 0; n < count; n++)
        {
            var s = n * step;
            while (seg < dense.Count - 1 && lengths[seg + 1] < s) seg++;
            var len = lengths[seg + 1] - lengths[seg];
            var t = len > 0f ? (s - lengths[seg]) / len : 0f;
            points[n] = Vector3.Lerp(dense[seg], dense[(seg + 1) % dense.Count], t);
            // The curve can swing a little below the lowest control point; the road never goes under the ground.
            if (points[n].Y < 0f) points[n].Y = 0f;
        }

        var forward = new Vector3[count];
        var right = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var d = points[(i + 1) % count] - points[(i - 1 + count) % count];
            var flat = Vector3.Normalize(new Vector3(d.X, 0f, d.Z));
            forward[i] = flat;
            right[i] = new Vector3(-flat.Z, 0f, flat.X);
        }
        return new CentreLine(points, forward, right, step);
    }

    /// <summary>Uniform Catmull-Rom: passes through p1 at t = 0 and p2 at t = 1.</summary>
    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
