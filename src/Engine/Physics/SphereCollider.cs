/*
 * Turns a radius, centre and object placement into one sphere shape appended to the caller's list;
 * setting the radius calls ShapeChanged even when the value is the same.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CheckpointRush.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around the object's origin plus <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override bool TracksShapeChanges => true;

    internal override void CreateShapes(Matrix4x4 placement, List<RigidBodyShape> into)
    {
        var (scale, rotation, translation) = Split(placement);
        // A sphere cannot stretch per axis, so the largest absolute scale wins: 0.5 under (1, -3,
        // 2) gives 1.5. The floor keeps the radius positive at zero scale.
        var radius = MathF.Max(1e-3f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
        var centre = Vector3.Transform(Center * scale, rotation) + translation;
        into.Add(Place(new SphereShape(radius), Quaternion.Identity, centre));
    }
}
