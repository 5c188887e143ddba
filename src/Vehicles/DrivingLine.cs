using System.Numerics;

namespace CheckpointRush.Vehicles;

/// <summary>
/// A closed line around a track for AI drivers: points in driving order (the last joins the
/// first) with the road's width at each. Positions along it are distances from the first
/// point, wrapping at <see cref="Length"/>. It also knows a racing offset (towards the inside
/// of corners) and where the lap line is, which a car must never back across.
/// </summary>
public sealed class DrivingLine
{
    /// <summary>Segments per stretch with a bounding sphere, which lets a projection skip stretches that cannot hold the nearest point.</summary>
    private const int StretchSegments = 4;

    private readonly Vector3[] points;
    private readonly float[] widths;
    private readonly float[] distances;
    private readonly float[] curvature;
    private readonly float[] racingOffset;
    private readonly Vector3[] stretchCentres;
    private readonly float[] stretchRadii;
    private readonly Dictionary<(float, float, float), RacingPath> paths = [];

    public DrivingLine(IReadOnlyList<Vector3> points, IReadOnlyList<float> widths, float lapLine = 0f)
    {
        if (points.Count < 3) throw new ArgumentException($"A driving line needs at least 3 points, it has {points.Count}", nameof(points));
        if (widths.Count != points.Count) throw new ArgumentException($"{widths.Count} widths for {points.Count} points", nameof(widths));
        this.points = [.. points];
        this.widths = new float[points.Count];
        for (var i = 0; i < this.widths.Length; i++)
        {
            if (!(widths[i] > 0f)) throw new ArgumentException($"Width {i} is {widths[i]}; widths must be positive", nameof(widths));
            this.widths[i] = widths[i];
        }
        distances = new float[points.Count + 1];
        for (var i = 0; i < points.Count; i++)
        {
            var seg = Vector3.Distance(this.points[i], this.points[(i + 1) % points.Count]);
            if (seg < 1e-4f) throw new ArgumentException($"Points {i} and {(i + 1) % points.Count} of the driving line coincide", nameof(points));
            distances[i + 1] = distances[i] + seg;
        }
        Length = distances[^1];
        LapLine = Wrap(lapLine);
        curvature = Smooth(RawCurvature(), 2);
        var inside = new float[curvature.Length];
        for (var i = 0; i < inside.Length; i++) inside[i] = MathF.Sign(curvature[i]) * MathF.Min(1f, MathF.Abs(curvature[i]) * 30f);
        racingOffset = Smooth(inside, 6);
        (stretchCentres, stretchRadii) = Stretches(this.points);
    }

    public int Count => points.Length;

    public IReadOnlyList<Vector3> Points => points;

    public IReadOnlyList<float> Widths => widths;

    /// <summary>Metres once round.</summary>
    public float Length { get; }

    /// <summary>Where the lap line crosses the line, metres from the first point.</summary>
    public float LapLine { get; }

    public float Wrap(float s)
    {
        s %= Length;
        return s < 0f ? s + Length : s;
    }

    /// <summary>Signed distance from <paramref name="from"/> forward to <paramref name="to"/>, in -Length/2..Length/2.</summary>
    public float Ahead(float from, float to)
    {
        var d = Wrap(to - from);
        return d > Length / 2f ? d - Length : d;
    }

    public Vector3 PointAt(float s)
    {
        var (i, t) = Locate(s);
        return Vector3.Lerp(points[i], points[(i + 1) % points.Length], t);
    }

    /// <summary>Unit direction of travel at a position.</summary>
    public Vector3 DirectionAt(float s)
    {
        var (i, _) = Locate(s);
        return Vector3.Normalize(points[(i + 1) % points.Length] - points[i]);
    }

    /// <summary>Unit vector to the right of the direction of travel, level with the ground.</summary>
    public Vector3 RightAt(float s)
    {
        var d = DirectionAt(s);
        var r = Vector3.Cross(d, Vector3.UnitY);
        return r.LengthSquared() > 1e-8f ? Vector3.Normalize(r) : Vector3.UnitX;
    }

    public float WidthAt(float s)
    {
        var (i, t) = Locate(s);
        return widths[i] + (widths[(i + 1) % widths.Length] - widths[i]) * t;
    }

    /// <summary>Signed curvature, 1/metres: positive where the line turns right.</summary>
    public float CurvatureAt(float s)
    {
        var (i, t) = Locate(s);
        return curvature[i] + (curvature[(i + 1) % curvature.Length] - curvature[i]) * t;
    }

    /// <summary>Where a racing driver runs, -1 (left edge) .. 1 (right edge) as a share of the half width.</summary>
    public float RacingOffsetAt(float s)
    {
        var (i, t) = Locate(s);
        return racingOffset[i] + (racingOffset[(i + 1) % racingOffset.Length] - racingOffset[i]) * t;
    }

    /// <summary>Metres from the first point to point <paramref name="index"/>.</summary>
    public float DistanceAt(int index) => distances[Math.Clamp(index, 0, points.Length)];

    /// <summary>
    /// The path a driver runs: <paramref name="share"/> of the racing line, its own
    /// <paramref name="lane"/> beside it, and at least <paramref name="margin"/> from the road's
    /// edges. Drivers asking for the same get the same (it is made once).
    /// </summary>
    public RacingPath RacingPath(float share, float lane, float margin)
    {
        var key = (share, lane, margin);
        if (!paths.TryGetValue(key, out var path)) paths[key] = path = new RacingPath(this, share, lane, margin);
        return path;
    }

    /// <summary>A value given at every point of the line, at a position between them.</summary>
    internal float Interpolate(float[] values, float s)
    {
        var (i, t) = Locate(s);
        return values[i] + (values[(i + 1) % values.Length] - values[i]) * t;
    }

    /// <summary>
    /// The position along the line nearest to a point. With a <paramref name="hint"/> (the last
    /// answer) only the stretch around it is searched, which keeps a car from jumping to a
    /// neighbouring part of the track.
    /// </summary>
    public float Project(Vector3 position, float? hint = null, float searchRadius = 60f)
    {
        var nearest = new Nearest();
        int first, count;
        if (hint is { } h)
        {
            var (i, _) = Locate(h);
            var span = Math.Max(2, (int)MathF.Ceiling(searchRadius / MathF.Max(1f, Length / points.Length)));
            first = i - span;
            count = Math.Min(points.Length, span * 2 + 1);
            // The segments around the hint first: the nearest is almost always there, and knowing
            // how near it is lets the search below skip whole stretches.
            for (var k = Math.Max(0, span - StretchSegments); k <= Math.Min(count - 1, span + StretchSegments); k++) Consider(position, Index(first + k), k, ref nearest);
        }
        else
        {
            first = 0;
            count = points.Length;
        }
        var stretch = -1;
        var skip = false;
        for (var k = 0; k < count; k++)
        {
            var i = Index(first + k);
            if (i / StretchSegments != stretch)
            {
                stretch = i / StretchSegments;
                var gap = Vector3.Distance(position, stretchCentres[stretch]) - stretchRadii[stretch];
                skip = gap > 0f && gap * gap > nearest.DistanceSquared * 1.0001f + 1e-4f;
            }
            if (!skip) Consider(position, i, k, ref nearest);
        }
        return Wrap(nearest.S);
    }

    /// <summary>The best answer so far of a projection: on equal distances the segment searched first in the span's order wins.</summary>
    private struct Nearest()
    {
        public float DistanceSquared = float.MaxValue;
        public int Order = int.MaxValue;
        public float S;
    }

    private void Consider(Vector3 position, int i, int order, ref Nearest nearest)
    {
        var a = points[i];
        var b = points[(i + 1) % points.Length];
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1f);
        var d = Vector3.DistanceSquared(position, a + ab * t);
        if (d > nearest.DistanceSquared || (d == nearest.DistanceSquared && order >= nearest.Order)) return;
        nearest.DistanceSquared = d;
        nearest.Order = order;
        nearest.S = distances[i] + (distances[i + 1] - distances[i]) * t;
    }

    private int Index(int i) => (i % points.Length + points.Length) % points.Length;

    /// <summary>A sphere round each run of <see cref="StretchSegments"/> segments (the segments lie within their end points' sphere).</summary>
    private static (Vector3[] Centres, float[] Radii) Stretches(Vector3[] points)
    {
        var n = points.Length;
        var count = (n + StretchSegments - 1) / StretchSegments;
        var centres = new Vector3[count];
        var radii = new float[count];
        for (var c = 0; c < count; c++)
        {
            var from = c * StretchSegments;
            var to = Math.Min(from + StretchSegments, n);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = from; i <= to; i++)
            {
                min = Vector3.Min(min, points[i % n]);
                max = Vector3.Max(max, points[i % n]);
            }
            centres[c] = (min + max) / 2f;
            for (var i = from; i <= to; i++) radii[c] = MathF.Max(radii[c], Vector3.Distance(centres[c], points[i % n]));
        }
        return (centres, radii);
    }

    /// <summary>Sideways distance of a point from the line at position <paramref name="s"/>, positive to the right.</summary>
    public float OffsetAt(Vector3 position, float s) => Vector3.Dot(position - PointAt(s), RightAt(s));

    private (int Index, float T) Locate(float s)
    {
        s = Wrap(s);
        var lo = 0;
        var hi = points.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (distances[mid] <= s) lo = mid;
            else hi = mid - 1;
        }
        var seg = distances[lo + 1] - distances[lo];
        return (lo, seg > 0f ? Math.Clamp((s - distances[lo]) / seg, 0f, 1f) : 0f);
    }

    private float[] RawCurvature()
    {
        var n = points.Length;
        var k = new float[n];
        for (var i = 0; i < n; i++)
        {
            var a = points[(i - 1 + n) % n];
            var b = points[i];
            var c = points[(i + 1) % n];
            var d0 = new Vector2(b.X - a.X, b.Z - a.Z);
            var d1 = new Vector2(c.X - b.X, c.Z - b.Z);
            var len = (d0.Length() + d1.Length()) / 2f;
            if (len < 1e-4f) continue;
            // In x/z ground coordinates a turn to the right makes the cross product of the headings positive.
            var turn = MathF.Atan2(d0.X * d1.Y - d0.Y * d1.X, Vector2.Dot(d0, d1));
            k[i] = turn / len;
        }
        return k;
    }

    private static float[] Smooth(float[] values, int radius)
    {
        var n = values.Length;
        var result = new float[n];
        for (var i = 0; i < n; i++)
        {
            var sum = 0f;
            for (var j = -radius; j <= radius; j++) sum += values[((i + j) % n + n) % n];
            result[i] = sum / (2 * radius + 1);
        }
        return result;
    }
}
