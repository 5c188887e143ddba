using System.Numerics;

namespace CheckpointRush.Vehicles;

/// <summary>
/// The path one driver aims to run along a <see cref="DrivingLine"/>: at each point of the line a
/// sideways offset (a share of the racing line towards the inside of the bends, plus the
/// driver's own lane, kept a margin inside the road's edges) and the curvature of the path that
/// results, which is what the car has to corner through and so what its speed is planned on.
/// </summary>
public sealed class RacingPath
{
    private readonly DrivingLine line;
    private readonly float[] offsets;
    private readonly float[] curvature;

    internal RacingPath(DrivingLine line, float share, float lane, float margin)
    {
        this.line = line;
        var n = line.Count;
        offsets = new float[n];
        var points = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var s = line.DistanceAt(i);
            var room = MathF.Max(0f, line.Widths[i] / 2f - margin);
            offsets[i] = Math.Clamp(line.RacingOffsetAt(s) * share * room + lane, -room, room);
            points[i] = line.Points[i] + line.RightAt(s) * offsets[i];
        }
        // Curvature over a few metres either side, so one short segment does not set the speed of a whole bend.
        var raw = new float[n];
        var reach = Math.Max(1, (int)MathF.Round(4f / MathF.Max(0.5f, line.Length / n)));
        for (var i = 0; i < n; i++)
        {
            var a = points[((i - reach) % n + n) % n];
            var b = points[i];
            var c = points[(i + reach) % n];
            raw[i] = Menger(a, b, c);
        }
        curvature = new float[n];
        for (var i = 0; i < n; i++)
        {
            // The tightest nearby, not the average: a bend is taken at the speed its tightest part allows.
            var k = 0f;
            for (var j = -reach; j <= reach; j++)
            {
                var v = raw[((i + j) % n + n) % n];
                if (MathF.Abs(v) > MathF.Abs(k)) k = v;
            }
            curvature[i] = k;
        }
    }

    public DrivingLine Line => line;

    /// <summary>Sideways offset from the line at a position along it, metres, positive to the right.</summary>
    public float OffsetAt(float s) => line.Interpolate(offsets, s);

    /// <summary><see cref="OffsetAt"/>, stepping on from the segment a driver's last look found; <paramref name="segment"/> starts at -1.</summary>
    internal float OffsetOnward(float s, ref int segment) => line.InterpolateOnward(offsets, s, ref segment);

    /// <summary>Signed curvature of the path, 1/metres: positive where it turns right.</summary>
    public float CurvatureAt(float s) => line.Interpolate(curvature, s);

    /// <summary><see cref="CurvatureAt"/> for positions asked in increasing order; <paramref name="segment"/> starts at -1.</summary>
    internal float CurvatureOnward(float s, ref int segment) => line.InterpolateOnward(curvature, s, ref segment);

    public Vector3 PointAt(float s) => line.PointAt(s) + line.RightAt(s) * OffsetAt(s);

    /// <summary>Curvature of the circle through three points on the ground, signed like the line's.</summary>
    private static float Menger(Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var bc = new Vector2(c.X - b.X, c.Z - b.Z);
        var ac = new Vector2(c.X - a.X, c.Z - a.Z);
        var cross = ab.X * bc.Y - ab.Y * bc.X;
        var lengths = ab.Length() * bc.Length() * ac.Length();
        return lengths > 1e-6f ? 2f * cross / lengths : 0f;
    }
}
