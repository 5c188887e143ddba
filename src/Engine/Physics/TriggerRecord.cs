using System.Numerics;
using CheckpointRush.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// A trigger collider. Triggers stay out of the physics package's world: they push nothing,
/// so the world checks them against the moving bodies itself after each step.
/// </summary>
internal sealed class TriggerRecord
{
    public TriggerRecord(Collider collider, List<RigidBodyShape> shapes, SceneObject? hostBodyObject, Matrix4x4 placement)
    {
        Collider = collider;
        Shapes = [.. shapes];
        HostBodyObject = hostBodyObject;
        Placement = placement;
        ShapeVersion = collider.ShapeVersion;
    }

    public Collider Collider { get; }

    public SceneObject Owner => Collider.Owner;

    /// <summary>Shapes in the collider object's frame (its scale and the collider's centre applied).</summary>
    public RigidBodyShape[] Shapes { get; }

    /// <summary>The body this trigger rides on, whose own shapes it never reports.</summary>
    public SceneObject? HostBodyObject { get; }

    /// <summary>What the shapes were built from: the collider's settings and its object's scale.</summary>
    public int ShapeVersion { get; }

    public Matrix4x4 Placement { get; }

    /// <summary>Whether the collider, shown again, would build these same shapes (they never enter the package's world, so any world can take them).</summary>
    public bool StillFits(Matrix4x4 placement, SceneObject? hostBodyObject) =>
        Collider.TracksShapeChanges && ShapeVersion == Collider.ShapeVersion && Placement == placement && HostBodyObject == hostBodyObject;

    public JVector Position;

    public JQuaternion Orientation;

    public JBoundingBox Bounds;
}
