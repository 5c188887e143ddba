using System.Numerics;
using CheckpointRush.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// Triangles for roads, walls and terrain: fixed scenery only (on an object without a body, or
/// with a static one). Give it a <see cref="Mesh"/>, or <see cref="Positions"/> and <see cref="Indices"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    public IReadOnlyList<Vector3>? Positions { get; set; }

    public IReadOnlyList<int>? Indices { get; set; }

    internal override void CreateShapes(Matrix4x4 placement, List<RigidBodyShape> into)
    {
        var positions = (IReadOnlyList<Vector3>?)Mesh?.Positions ?? Positions ?? throw new InvalidOperationException($"The mesh collider on {Owner.Name} has no mesh");
        var indices = (IReadOnlyList<int>?)Mesh?.Indices ?? Indices ?? throw new InvalidOperationException($"The mesh collider on {Owner.Name} has no indices");
        if (indices.Count == 0) return;
        var offset = Matrix4x4.CreateTranslation(Center) * placement;
        var vertices = new JVector[positions.Count];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(positions[i], offset).ToJitter();
        var list = new int[indices.Count];
        for (var i = 0; i < list.Length; i++) list[i] = indices[i];
        var triangles = new TriangleMesh(vertices, list, ignoreDegenerated: true);
        for (var i = 0; i < triangles.Indices.Length; i++) into.Add(new TriangleShape(triangles, i));
    }
}
