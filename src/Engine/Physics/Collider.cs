using System.Numerics;
using CheckpointRush.Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// A shape for collisions, ray casts and triggers, placed at its object (plus <see cref="Center"/>).
/// It belongs to the nearest <see cref="Body"/> on its object or above it; without one it is
/// fixed scenery. A trigger collides with nothing: bodies passing into it raise overlap hooks
/// on both objects. The shape and the object's scale are read when the collider is shown.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool isTrigger;
    private Vector3 center;
    private int shapeVersion;

    /// <summary>Overlaps are reported, nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Reshape();
        }
    }

    /// <summary>Offset of the shape's centre in the object's own frame.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Sliding friction of fixed scenery (a collider without a body); a body's colliders take the body's.</summary>
    public float Friction { get; set; } = 0.2f;

    /// <summary>Bounciness of fixed scenery, 0..1; a body's colliders take the body's.</summary>
    public float Restitution { get; set; }

    internal BodyRecord? BodyRecord { get; set; }

    internal TriggerRecord? Trigger { get; set; }

    /// <summary>The trigger as it was when last hidden: shown again unchanged (a checkpoint), it is taken back as it was instead of built anew.</summary>
    internal TriggerRecord? HiddenTrigger { get; set; }

    /// <summary>Counts the changes to what the shapes are built from.</summary>
    internal int ShapeVersion => shapeVersion;

    /// <summary>Whether every value the shapes are built from goes through a setter that counts it (not so for lists of points).</summary>
    internal virtual bool TracksShapeChanges => false;

    /// <summary>For the shape's own settings: their setters call this, so a trigger shown again is rebuilt when they changed.</summary>
    protected void ShapeChanged() => shapeVersion++;

    /// <summary>Builds the physics shapes; <paramref name="placement"/> takes the collider's own frame into the frame of the body.</summary>
    internal abstract void CreateShapes(Matrix4x4 placement, List<RigidBodyShape> into);

    /// <summary>Call after changing the shape of a shown collider so the physics picks the change up.</summary>
    public void Reshape()
    {
        ShapeChanged();
        if (!IsLive) return;
        var world = JitterWorld.Current;
        if (world is null) return;
        world.Remove(this);
        world.Enqueue(this);
    }

    protected override void OnShown() => JitterWorld.Current?.Enqueue(this);

    protected override void OnHidden() => JitterWorld.Current?.Remove(this);

    protected override void OnPoseAssigned() => JitterWorld.Current?.MoveStatic(this);

    /// <summary>Splits a placement into scale, rotation and translation (a placement holds no shear).</summary>
    internal static (Vector3 Scale, Quaternion Rotation, Vector3 Translation) Split(Matrix4x4 placement)
    {
        if (Matrix4x4.Decompose(placement, out var scale, out var rotation, out var translation))
            return (scale, Quaternion.Normalize(rotation), translation);
        return (Vector3.One, Quaternion.Identity, placement.Translation);
    }

    /// <summary>Wraps a centred primitive so it sits at a translation and rotation within its body.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Quaternion rotation, Vector3 translation)
    {
        var turned = !JitterMath.IsNearIdentity(rotation);
        if (!turned && translation.LengthSquared() < 1e-12f) return shape;
        return new TransformedShape(shape, translation.ToJitter(), turned ? rotation.ToJitterMatrix() : Jitter2.LinearMath.JMatrix.Identity);
    }
}
