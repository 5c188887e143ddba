using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// One shape of fixed scenery as the rays of a <see cref="RayNeighbourhood"/> meet it: its world
/// box, and for a triangle what the package's ray test derives from its corners alone, worked out
/// once when the neighbourhood is searched instead of for every ray. The answers are the package's
/// to the last bit: the same arithmetic on the same numbers, in the same order.
/// </summary>
internal struct SceneryTarget
{
    public JBoundingBox Box;

    public RigidBodyShape Shape;

    /// <summary>The collider the shape was made for.</summary>
    public Collider? Collider;

    public SceneryTargetKind Kind;

    /// <summary>The body's pose the triangle lies in: an index into the neighbourhood's frames.</summary>
    public int Frame;

    // The triangle in its body's frame: a corner, the two edges from it, their cross product and its inverse square length.
    public JVector V0;
    public JVector U;
    public JVector V;
    public JVector Normal;
    public float InverseNormalSquared;

    // A box: the box itself, and the shape that places it in its body (null when it is not placed).
    public BoxShape? Cuboid;
    public TransformedShape? Placed;

    public static SceneryTarget For(RigidBodyShape shape, int frame)
    {
        var target = new SceneryTarget { Box = shape.WorldBoundingBox, Shape = shape, Frame = frame, Kind = SceneryTargetKind.Other };
        if (shape is TriangleShape triangle)
        {
            ref readonly var corners = ref triangle.Mesh.Indices[triangle.Index];
            var vertices = triangle.Mesh.Vertices;
            var v0 = vertices[corners.IndexA];
            target.Kind = SceneryTargetKind.Triangle;
            target.V0 = v0;
            target.U = v0 - vertices[corners.IndexB];
            target.V = v0 - vertices[corners.IndexC];
            target.Normal = target.U % target.V;
            target.InverseNormalSquared = 1f / target.Normal.LengthSquared();
        }
        else if (BoxRay.Applies(shape))
        {
            target.Kind = SceneryTargetKind.Box;
            target.Placed = shape as TransformedShape;
            target.Cuboid = (BoxShape)(target.Placed?.OriginalShape ?? shape);
        }
        return target;
    }

    /// <summary>
    /// The ray (in the triangle's body frame) against the triangle's front face: the package's
    /// test with back faces culled and hits behind the origin refused.
    /// </summary>
    public readonly bool CastTriangle(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var n = Normal;
        var it = InverseNormalSquared;
        var denominator = JVector.Dot(direction, n);
        if (!(MathF.Abs(denominator) < 1e-6f))
        {
            lambda = JVector.Dot(V0 - origin, n);
            if (!(lambda > 0f))
            {
                lambda /= denominator;
                var at = V0 - (origin + lambda * direction);
                JVector.Cross(U, at, out var tmp);
                var gamma = JVector.Dot(tmp, n) * it;
                JVector.Cross(at, V, out tmp);
                var beta = JVector.Dot(tmp, n) * it;
                if (1f - gamma - beta > 0f && beta > 0f && gamma > 0f && lambda >= 0f)
                {
                    normal = n * ((float)-SignBit(denominator) * MathF.Sqrt(it));
                    return true;
                }
            }
        }
        normal = JVector.Zero;
        lambda = float.MaxValue;
        return false;
    }

    private static int SignBit(float value) => 1 | (BitConverter.SingleToInt32Bits(value) >> 31);
}

internal enum SceneryTargetKind : byte
{
    /// <summary>Met by the package's own ray cast.</summary>
    Other,
    Triangle,
    /// <summary>Met by <see cref="BoxRay"/>.</summary>
    Box,
}

/// <summary>The pose of a fixed body whose shapes a neighbourhood holds, and the ray last turned into its frame.</summary>
internal struct SceneryFrame
{
    public JQuaternion Orientation;
    public JVector Position;
    public Jitter2.Dynamics.RigidBody Body;
    public int Ray;
    /// <summary>The first ray of the cast with the direction last turned into the frame.</summary>
    public int DirectionKey;
    public JVector Origin;
    public JVector Direction;
}
