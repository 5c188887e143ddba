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

    /// <summary>Stretches in a run, whose sphere lets a projection pass over all of them at once.</summary>
    private const int RunStretches = 8;

    private readonly Vector3[] points;
    private readonly float[] widths;
    private readonly float[] distances;
    private readonly float[] curvature;
    private readonly float[] racingOffset;
    private readonly Vector3[] stretchCentres;
    private readonly float[] stretchRadii;
    private readonly Vector3[] runCentres;
    private readonly float[] runRadii;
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
        (runCentres, runRadii) = Runs(stretchCentres, stretchRadii);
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
        // The remainder exactly, without the division for the positions a lap or less away from the line's range.
        var length = Length;
        if (s >= 0f)
        {
            if (s < length) return s;
            if (s < 2f * length) return s - length;
        }
        else if (s > -length)
        {
            return s + length;
        }
        s %= length;
        return s < 0f ? s + length : s;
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
        return Vector3.Lerp(points[i], points[Next(i)], t);
    }

    /// <summary>Unit direction of travel at a position.</summary>
    public Vector3 DirectionAt(float s)
    {
        var (i, _) = Locate(s);
        return Vector3.Normalize(points[Next(i)] - points[i]);
    }

    /// <summary>Unit vector to the right of the direction of travel, level with the ground.</summary>
    public Vector3 RightAt(float s) => RightOf(Locate(s).Index);

    /// <summary><see cref="PointAt"/> and <see cref="RightAt"/> of one position, found once.</summary>
    public (Vector3 Point, Vector3 Right) PointAndRightAt(float s)
    {
        var (i, t) = Locate(s);
        return (Vector3.Lerp(points[i], points[Next(i)], t), RightOf(i));
    }

    /// <summary><see cref="PointAndRightAt(float)"/>, stepping on from the segment a driver's last look found.</summary>
    internal (Vector3 Point, Vector3 Right) PointAndRightAt(float s, ref int segment)
    {
        var (i, t) = LocateFrom(s, ref segment);
        return (Vector3.Lerp(points[i], points[Next(i)], t), RightOf(i));
    }

    private Vector3 RightOf(int segment)
    {
        var d = Vector3.Normalize(points[Next(segment)] - points[segment]);
        var r = Vector3.Cross(d, Vector3.UnitY);
        return r.LengthSquared() > 1e-8f ? Vector3.Normalize(r) : Vector3.UnitX;
    }

    public float WidthAt(float s)
    {
        var (i, t) = Locate(s);
        return widths[i] + (widths[Next(i)] - widths[i]) * t;
    }

    /// <summary><see cref="WidthAt(float)"/>, stepping on from the segment a driver's last look found (see <see cref="InterpolateOnward"/>).</summary>
    internal float WidthAt(float s, ref int segment)
    {
        var (i, t) = LocateFrom(s, ref segment);
        return widths[i] + (widths[Next(i)] - widths[i]) * t;
    }

    /// <summary>Signed curvature, 1/metres: positive where the line turns right.</summary>
    public float CurvatureAt(float s)
    {
        var (i, t) = Locate(s);
        return curvature[i] + (curvature[Next(i)] - curvature[i]) * t;
    }

    /// <summary>Where a racing driver runs, -1 (left edge) .. 1 (right edge) as a share of the half width.</summary>
    public float RacingOffsetAt(float s)
    {
        var (i, t) = Locate(s);
        return racingOffset[i] + (racingOffset[Next(i)] - racingOffset[i]) * t;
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
        return values[i] + (values[Next(i)] - values[i]) * t;
    }

    /// <summary>
    /// <see cref="Interpolate"/> for positions visited in increasing order (a look along the line):
    /// <paramref name="segment"/> carries the segment found last, from which the next is stepped to
    /// instead of searched for; start it at -1.
    /// </summary>
    internal float InterpolateOnward(float[] values, float s, ref int segment)
    {
        var (i, t) = LocateFrom(s, ref segment);
        return values[i] + (values[Next(i)] - values[i]) * t;
    }

    /// <summary>
    /// The position along the line nearest to a point. With a <paramref name="hint"/> (the last
    /// answer) only the stretch around it is searched, which keeps a car from jumping to a
    /// neighbouring part of the track.
    /// </summary>
    public float Project(Vector3 position, float? hint = null, float searchRadius = 60f)
    {
        var segment = -1;
        return Project(position, hint, searchRadius, ref segment);
    }

    /// <summary><see cref="Project(Vector3, float?, float)"/>, the hint's segment stepped on to from the one a driver's last look found.</summary>
    internal float Project(Vector3 position, float? hint, float searchRadius, ref int segment)
    {
        var nearest = new Nearest();
        int first, count;
        int near = 0, far = -1;
        if (hint is { } h)
        {
            var (i, _) = LocateFrom(h, ref segment);
            var span = Math.Max(2, (int)MathF.Ceiling(searchRadius / MathF.Max(1f, Length / points.Length)));
            first = i - span;
            count = Math.Min(points.Length, span * 2 + 1);
            // The segments around the hint first: the nearest is almost always there, and knowing
            // how near it is lets the search below skip whole stretches.
            near = Math.Max(0, span - StretchSegments);
            far = Math.Min(count - 1, span + StretchSegments);
            var at = Index(first + near);
            for (var k = near; k <= far; k++, at = Next(at)) Consider(position, at, k, ref nearest);
        }
        else
        {
            first = 0;
            count = points.Length;
        }
        var stretch = -1;
        var run = -1;
        var index = Index(first);
        // A stretch whose sphere lies wholly beyond the nearest so far (and a little more) holds nothing nearer.
        var boundFor = float.NaN;
        var bound = float.PositiveInfinity;
        var n = points.Length;
        for (var k = 0; k < count; k++, index = Next(index))
        {
            if (index / StretchSegments != stretch)
            {
                stretch = index / StretchSegments;
                if (nearest.DistanceSquared != boundFor)
                {
                    boundFor = nearest.DistanceSquared;
                    bound = MathF.Sqrt(boundFor * 1.0001f + 1e-4f);
                }
                // A whole run of stretches beyond reach is passed over at once; its sphere holds theirs with room to spare.
                var segments = StretchSegments;
                if (stretch / RunStretches != run)
                {
                    run = stretch / RunStretches;
                    var runReach = runRadii[run] + bound;
                    if (Vector3.DistanceSquared(position, runCentres[run]) > runReach * runReach) segments = RunStretches * StretchSegments;
                }
                var reach = stretchRadii[stretch] + bound;
                if (segments > StretchSegments || Vector3.DistanceSquared(position, stretchCentres[stretch]) > reach * reach)
                {
                    // Over the rest of the stretch (or run) at once: it ends where the next begins or the loop closes.
                    var rest = Math.Min(segments - index % segments, n - index);
                    var steps = Math.Min(rest, count - k) - 1;
                    k += steps;
                    index += steps;
                    stretch = index / StretchSegments;
                    continue;
                }
            }
            // The segments around the hint are in already: a second look at one changes nothing.
            if (k < near || k > far) Consider(position, index, k, ref nearest);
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
        var b = points[Next(i)];
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1f);
        var d = Vector3.DistanceSquared(position, a + ab * t);
        if (d > nearest.DistanceSquared || (d == nearest.DistanceSquared && order >= nearest.Order)) return;
        nearest.DistanceSquared = d;
        nearest.Order = order;
        nearest.S = distances[i] + (distances[i + 1] - distances[i]) * t;
    }

    private int Index(int i)
    {
        var n = points.Length;
        if (i >= 0 && i < n) return i;
        return (i % n + n) % n;
    }

    /// <summary>The point after <paramref name="i"/> round the loop.</summary>
    private int Next(int i) => i + 1 == points.Length ? 0 : i + 1;

    /// <summary>A sphere round each run of <see cref="StretchSegments"/> segments (the segments lie within their end points' sphere).</summary>
    /// <summary>
    /// A sphere round each run of <see cref="RunStretches"/> stretches, holding their spheres with
    /// a little room to spare: a point beyond it is beyond each of theirs, rounding and all.
    /// </summary>
    private static (Vector3[] Centres, float[] Radii) Runs(Vector3[] stretchCentres, float[] stretchRadii)
    {
        var count = (stretchCentres.Length + RunStretches - 1) / RunStretches;
        var centres = new Vector3[count];
        var radii = new float[count];
        for (var r = 0; r < count; r++)
        {
            var from = r * RunStretches;
            var to = Math.Min(from + RunStretches, stretchCentres.Length);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var s = from; s < to; s++)
            {
                min = Vector3.Min(min, stretchCentres[s] - new Vector3(stretchRadii[s]));
                max = Vector3.Max(max, stretchCentres[s] + new Vector3(stretchRadii[s]));
            }
            centres[r] = (min + max) / 2f;
            var radius = 0f;
            for (var s = from; s < to; s++) radius = MathF.Max(radius, Vector3.Distance(centres[r], stretchCentres[s]) + stretchRadii[s]);
            radii[r] = radius * 1.001f + 0.01f;
        }
        return (centres, radii);
    }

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
    public float OffsetAt(Vector3 position, float s)
    {
        var (point, right) = PointAndRightAt(s);
        return Vector3.Dot(position - point, right);
    }

    /// <summary><see cref="OffsetAt(Vector3, float)"/>, stepping on from the segment a driver's last look found.</summary>
    internal float OffsetAt(Vector3 position, float s, ref int segment)
    {
        var (point, right) = PointAndRightAt(s, ref segment);
        return Vector3.Dot(position - point, right);
    }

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
        return (lo, Along(lo, s));
    }

    /// <summary><see cref="Locate"/>, stepping on from the segment found last (-1 at first) while the position lies a few segments past it.</summary>
    private (int Index, float T) LocateFrom(float s, ref int segment)
    {
        var lo = segment;
        var at = Wrap(s);
        // None yet, behind the last answer (round the lap line) or far on: searched for.
        if (lo < 0 || lo >= points.Length || !(distances[lo] <= at))
        {
            (lo, var t) = Locate(s);
            segment = lo;
            return (lo, t);
        }
        var last = points.Length - 1;
        for (var steps = 0; lo < last && distances[lo + 1] <= at; steps++, lo++)
        {
            if (steps == 8)
            {
                (lo, var t) = Locate(s);
                segment = lo;
                return (lo, t);
            }
        }
        segment = lo;
        return (lo, Along(lo, at));
    }

    private float Along(int segment, float s)
    {
        var seg = distances[segment + 1] - distances[segment];
        return seg > 0f ? Math.Clamp((s - distances[segment]) / seg, 0f, 1f) : 0f;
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
