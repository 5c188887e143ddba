/*
 * Holds DrivingLine's quick lookups against slow, plain versions of the same answers. Nearest
 * searches segment by segment for Project, the remainder operator stands in for Wrap, and the
 * stateless reads of a path check the ones that carry a segment along. Hairpin supplies a shape on
 * which a wrong stretch can be the closer one. The random samples come from fixed seeds, so a
 * failure repeats.
 */
using System.Numerics;
using CheckpointRush.Engine;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Vehicles.Tests;

public class DrivingLineProjectionTests
{
    /// <summary>A lap with a hairpin whose two legs run 8 m apart, sampled every 3 m as the tracks are.</summary>
    private static DrivingLine Hairpin()
    {
        var points = new List<Vector3>();
        for (var x = 0f; x < 300f; x += 3f) points.Add(new Vector3(x, 0f, 0f));
        // A half circle of radius 4 about (300, 4), climbing to y 1.4, which makes the height
        // count in the distances.
        for (var a = 0f; a < MathF.PI; a += 0.4f) points.Add(new Vector3(300f + 4f * MathF.Sin(a), 0.5f * a, 4f - 4f * MathF.Cos(a)));
        // The return leg closes in from z 14 at x 300 to about z 8 near x 0.
        for (var x = 300f; x > 0f; x -= 3f) points.Add(new Vector3(x, 0f, 8f + 0.02f * x));
        // Ends near z 84, so the segment that closes the lap back to the first point is about 84
        // m, far longer than the rest.
        for (var a = 0f; a < MathF.PI; a += 0.2f) points.Add(new Vector3(-40f * MathF.Sin(a), 0f, 8f - 4f - 40f * MathF.Cos(a) + 40f));
        return new DrivingLine(points, [.. points.Select(_ => 10f)]);
    }

    /// <summary>The nearest point of every segment in the searched span, the first on a tie: what the projection must answer.</summary>
    private static float Nearest(DrivingLine line, Vector3 position, float? hint, float searchRadius = 60f)
    {
        var points = line.Points;
        var n = points.Count;
        // One entry more than there are points: the last is the length of the whole lap, which
        // gives the closing segment an end too.
        var starts = new float[n + 1];
        for (var i = 0; i < n; i++) starts[i + 1] = starts[i] + Vector3.Distance(points[i], points[(i + 1) % n]);
        int first = 0, count = n;
        if (hint is { } h)
        {
            var s = line.Wrap(h);
            var at = 0;
            while (at + 1 < n && starts[at + 1] <= s) at++;
            // Turns the radius into a number of segments by their mean length. With a mean of 4 m,
            // a radius of 60 gives 15 to each side, 31 in all; the cap at n keeps a short lap from
            // being searched twice.
            var span = Math.Max(2, (int)MathF.Ceiling(searchRadius / MathF.Max(1f, line.Length / n)));
            first = at - span;
            count = Math.Min(n, span * 2 + 1);
        }
        var best = float.MaxValue;
        var bestS = 0f;
        for (var k = 0; k < count; k++)
        {
            // The remainder of a negative number is negative in C#, hence the second one: -2 with
            // 10 points gives 8.
            var i = ((first + k) % n + n) % n;
            var a = points[i];
            var ab = points[(i + 1) % n] - a;
            var t = Math.Clamp(Vector3.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = Vector3.DistanceSquared(position, a + ab * t);
            // Strictly less, so the first segment searched wins a tie.
            if (d < best)
            {
                best = d;
                bestS = starts[i] + (starts[i + 1] - starts[i]) * t;
            }
        }
        return line.Wrap(bestS);
    }

    [Fact]
    public void Projection_FindsTheNearestPointOfTheSearchedStretch_WithAndWithoutAHint()
    {
        var line = Hairpin();
        var dice = new DiceState(7);
        for (var sample = 0; sample < 3000; sample++)
        {
            var along = dice.Range(0f, line.Length);
            var position = line.PointAt(along) + new Vector3(dice.Range(-8f, 8f), dice.Range(-1f, 1f), dice.Range(-8f, 8f));
            // Every third sample has no hint and searches the whole lap; the others are up to 60 m
            // out. Every fifth uses the narrow radius, where the nearest point of the lap may lie
            // outside the search.
            float? hint = sample % 3 == 0 ? null : along + dice.Range(-60f, 60f);
            var radius = sample % 5 == 0 ? 12f : 60f;
            Assert.Equal(Nearest(line, position, hint, radius), line.Project(position, hint, radius), 3);
        }
    }

    [Fact]
    public void Wrap_IsTheRemainderWithinTheLap_ForPositionsNearAndFarFromIt()
    {
        var line = Hairpin();
        var length = line.Length;
        float[] positions = [0f, -0f, 1.5f, length - 0.001f, length, length + 2f, 2f * length - 1e-3f, 2f * length, 5.5f * length,
            -1e-7f, -2f, -length, -length - 3f, -7.25f * length, float.Epsilon, -float.Epsilon];
        foreach (var s in positions)
        {
            var remainder = s % length;
            var expected = remainder < 0f ? remainder + length : remainder;
            // Compares bits because 0 and -0 are equal as numbers: -0 and -length must both give
            // -0. For -1e-7 the sum rounds to the length itself, so the result is not always below
            // it.
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(line.Wrap(s)));
        }
        Assert.True(float.IsNaN(line.Wrap(float.NaN)));
    }

    [Fact]
    public void LookingOnwardAlongAPath_ReadsWhatEachPositionReadsAlone_RoundTheLapLine()
    {
        var line = Hairpin();
        var path = line.RacingPath(0.7f, 0.4f, 1.5f);
        var dice = new DiceState(3);
        for (var look = 0; look < 200; look++)
        {
            // The first 20 looks start within 30 m of the lap's end, so their 300 m run across it.
            var from = look < 20 ? line.Length - dice.Range(0f, 30f) : dice.Range(-line.Length, 2f * line.Length);
            // Starts at -1, with no segment found yet, and is then carried from read to read.
            // Equality is exact, without a tolerance.
            var segment = -1;
            for (var d = 0f; d <= 300f; d += 3f)
                Assert.Equal(path.CurvatureAt(from + d), path.CurvatureOnward(from + d, ref segment));
        }
        // A driver's looks from step to step: mostly a little on, now and then back or far on.
        var at = -1;
        var s = 0f;
        for (var look = 0; look < 3000; look++)
        {
            // Every fiftieth step jumps, up to 40 m back or 400 m on. The carried segment is never
            // reset, so a stale one would show as a different offset.
            s += look % 50 == 0 ? dice.Range(-40f, 400f) : dice.Range(-0.2f, 1.5f);
            Assert.Equal(path.OffsetAt(s), path.OffsetOnward(s, ref at));
        }
    }
}
