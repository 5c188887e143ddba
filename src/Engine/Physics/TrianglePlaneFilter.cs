using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// Skips the exact test of a shape against a scenery triangle while the shape's box lies wholly
/// on one side of the triangle's plane: a car riding on its wheels over the road, or running
/// beside a wall, then costs a few multiplications instead of a full collision test.
/// </summary>
internal sealed class TrianglePlaneFilter : IBroadPhaseFilter
{
    private const float Margin = 0.02f;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is TriangleShape ta) return !Apart(ta, proxyB);
        if (proxyB is TriangleShape tb) return !Apart(tb, proxyA);
        return true;
    }

    private static bool Apart(TriangleShape triangle, IDynamicTreeProxy other)
    {
        if (other is TriangleShape) return false;
        var body = triangle.RigidBody;
        if (body is null) return false;
        ref readonly var t = ref triangle.Mesh.Indices[triangle.Index];
        var normal = JVector.Transform(t.Normal, body.Data.Orientation);
        var corner = JVector.Transform(triangle.Mesh.Vertices[t.IndexA], body.Data.Orientation) + body.Data.Position;

        var box = other.WorldBoundingBox;
        var centre = (box.Min + box.Max) * 0.5f;
        var half = (box.Max - box.Min) * 0.5f;
        var reach = half.X * MathF.Abs(normal.X) + half.Y * MathF.Abs(normal.Y) + half.Z * MathF.Abs(normal.Z);
        var distance = JVector.Dot(normal, centre - corner);
        return MathF.Abs(distance) > reach + Margin;
    }
}
