using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// An exact ray against a box shape, plain or placed in its body: a slab test in the box's own
/// frame. The package casts rays at boxes by an iterative search that costs many times as much,
/// and a wheel's ray meets the ground's box every step.
/// </summary>
internal static class BoxRay
{
    /// <summary>
    /// False when the shape is not a box placed by a rotation and a translation (the package's
    /// own cast then answers). Otherwise <paramref name="hit"/> tells whether the ray meets it:
    /// <paramref name="lambda"/> is the distance along the unit <paramref name="direction"/>,
    /// <paramref name="normal"/> the face's outward normal (zero for a ray starting inside, as the package gives).
    /// </summary>
    public static bool TryCast(RigidBodyShape shape, in JVector origin, in JVector direction, out bool hit, out JVector normal, out float lambda)
    {
        hit = false;
        normal = JVector.Zero;
        lambda = 0f;
        if (!Applies(shape)) return false;
        hit = Cast(shape, origin, direction, out normal, out lambda);
        return true;
    }

    /// <summary>Whether the shape is a box placed by a rotation and a translation in a body, which <see cref="Cast"/> meets exactly.</summary>
    public static bool Applies(RigidBodyShape shape)
    {
        var placed = shape as TransformedShape;
        if ((placed?.OriginalShape ?? shape) is not BoxShape || shape.RigidBody is null) return false;
        return placed is null || IsRotation(placed.Transformation);
    }

    /// <summary>The ray against a shape that <see cref="Applies"/>: whether it meets it, where and through which face.</summary>
    public static bool Cast(RigidBodyShape shape, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var o = JVector.ConjugatedTransform(origin - body.Position, orientation);
        var d = JVector.ConjugatedTransform(direction, orientation);
        var placed = shape as TransformedShape;
        return CastInBody((BoxShape)(placed?.OriginalShape ?? shape), placed, o, d, orientation, out normal, out lambda);
    }

    /// <summary>
    /// As <see cref="Cast"/>, for the box of a shape (<paramref name="placed"/> when it is placed in
    /// its body, else null) with the ray already turned into the frame of the body, whose orientation is given.
    /// </summary>
    public static bool CastInBody(BoxShape box, TransformedShape? placed, JVector o, JVector d, in JQuaternion orientation, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        if (placed is not null)
        {
            var turn = placed.Transformation;
            o = JVector.TransposedTransform(o - placed.Translation, turn);
            d = JVector.TransposedTransform(d, turn);
        }

        var half = box.Size * 0.5f;
        var enter = float.MinValue;
        var exit = float.MaxValue;
        var axis = -1;
        var side = 0f;
        for (var a = 0; a < 3; a++)
        {
            var oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            var da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            var ha = a == 0 ? half.X : a == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            var near = (-ha - oa) / da;
            var far = (ha - oa) / da;
            var faceSign = -1f;
            if (near > far)
            {
                (near, far) = (far, near);
                faceSign = 1f;
            }
            if (near > enter)
            {
                enter = near;
                axis = a;
                side = faceSign;
            }
            exit = MathF.Min(exit, far);
        }
        if (exit < 0f || enter > exit) return false;

        if (enter <= 0f || axis < 0) return true;
        lambda = enter;
        var local = new JVector(axis == 0 ? side : 0f, axis == 1 ? side : 0f, axis == 2 ? side : 0f);
        if (placed is not null) local = JVector.Transform(local, placed.Transformation);
        normal = JVector.Transform(local, orientation);
        return true;
    }

    private static bool IsRotation(in JMatrix m)
    {
        var x = new JVector(m.M11, m.M21, m.M31);
        var y = new JVector(m.M12, m.M22, m.M32);
        var z = new JVector(m.M13, m.M23, m.M33);
        const float tolerance = 1e-4f;
        return MathF.Abs(x.LengthSquared() - 1f) < tolerance && MathF.Abs(y.LengthSquared() - 1f) < tolerance && MathF.Abs(z.LengthSquared() - 1f) < tolerance
            && MathF.Abs(JVector.Dot(x, y)) < tolerance && MathF.Abs(JVector.Dot(y, z)) < tolerance && MathF.Abs(JVector.Dot(x, z)) < tolerance;
    }
}
