/*
 * Turns one fixed vector by the same rotation through System.Numerics, through Jitter's quaternion
 * and through Jitter's matrix, and expects the results to agree within 1e-5, so a swapped
 * component or a transposed matrix in the conversions shows up.
 */
using System.Numerics;
using CheckpointRush.Engine.Physics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Tests.Physics;

public class JitterMathTests
{
    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -35f)]
    [InlineData(0.3f, 0.8f, -0.5f, 170f)]
    public void BothLibraries_TurnAVectorTheSameWay(float x, float y, float z, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(x, y, z)), float.DegreesToRadians(degrees));
        var v = new Vector3(1.5f, -2f, 0.25f);
        var ours = Vector3.Transform(v, q);
        var theirs = JVector.Transform(v.ToJitter(), q.ToJitter()).ToNumerics();
        Assert.True(Vector3.Distance(ours, theirs) < 1e-5f, $"{ours} against {theirs}");
        var matrix = JVector.Transform(v.ToJitter(), q.ToJitterMatrix()).ToNumerics();
        Assert.True(Vector3.Distance(ours, matrix) < 1e-5f, $"{ours} against {matrix}");
        // Exact equality: the round trip may move components about but not recompute them.
        Assert.Equal(q, q.ToJitter().ToNumerics());
    }
}
