/*
 * Converts vectors and rotations component by component, both ways, for code that hands poses and
 * velocities to the physics package and reads them back.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>The one place where the physics package's maths meets the scene's System.Numerics maths.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>
    /// For a unit quaternion, q and -q are the same rotation, so W near -1 counts as well as W near
    /// 1.
    /// </summary>
    public static bool IsNearIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;
}
