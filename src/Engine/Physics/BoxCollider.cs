/*
 * Builds one box shape from the size and centre, scaled and placed within the body that will own
 * it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CheckpointRush.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around the object's origin plus <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override bool TracksShapeChanges => true;

    internal override void CreateShapes(Matrix4x4 placement, List<RigidBodyShape> into)
    {
        var (scale, rotation, translation) = Split(placement);
        // Abs drops the sign of a mirrored scale and the floor keeps every edge above zero: size 2
        // at scale -0.5 gives 1, size 0 gives 0.001.
        var size = Vector3.Max(Vector3.Abs(Size * scale), new Vector3(1e-3f));
        var centre = Vector3.Transform(Center * scale, rotation) + translation;
        into.Add(Place(new BoxShape(size.ToJitter()), rotation, centre));
    }
}
