using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>The convex hull of <see cref="Points"/> (object frame, shifted by <see cref="Collider.Center"/>): a car body, a rock.</summary>
public sealed class ConvexHullCollider : Collider
{
    public IReadOnlyList<Vector3> Points { get; set; } = [];

    internal override void CreateShapes(Matrix4x4 placement, List<RigidBodyShape> into)
    {
        if (Points.Count < 4) throw new InvalidOperationException($"The convex hull collider on {Owner.Name} needs at least 4 points, it has {Points.Count}");
        var points = new JVector[Points.Count];
        for (var i = 0; i < points.Length; i++) points[i] = Vector3.Transform(Points[i] + Center, placement).ToJitter();
        into.Add(new PointCloudShape(points));
    }
}
