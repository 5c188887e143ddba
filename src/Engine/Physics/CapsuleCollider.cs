using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// A capsule standing along the object's up axis: a cylinder of <see cref="Length"/> between two
/// half balls of <see cref="Radius"/>, so its full height is Length + 2 Radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float length = 1f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Length
    {
        get => length;
        set
        {
            length = value;
            ShapeChanged();
        }
    }

    internal override bool TracksShapeChanges => true;

    internal override void CreateShapes(Matrix4x4 placement, List<RigidBodyShape> into)
    {
        var (scale, rotation, translation) = Split(placement);
        var radius = MathF.Max(1e-3f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var length = MathF.Max(0f, Length * MathF.Abs(scale.Y));
        var centre = Vector3.Transform(Center * scale, rotation) + translation;
        into.Add(Place(new CapsuleShape(radius, length), rotation, centre));
    }
}
