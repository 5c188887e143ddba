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
    public TriggerRecord(Collider collider, List<RigidBodyShape> shapes, SceneObject? hostBodyObject)
    {
        Collider = collider;
        Shapes = [.. shapes];
        HostBodyObject = hostBodyObject;
    }

    public Collider Collider { get; }

    public SceneObject Owner => Collider.Owner;

    /// <summary>Shapes in the collider object's frame (its scale and the collider's centre applied).</summary>
    public RigidBodyShape[] Shapes { get; }

    /// <summary>The body this trigger rides on, whose own shapes it never reports.</summary>
    public SceneObject? HostBodyObject { get; }

    public JVector Position;

    public JQuaternion Orientation;

    public JBoundingBox Bounds;
}
