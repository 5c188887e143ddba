using CheckpointRush.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CheckpointRush.Engine.Physics;

/// <summary>One rigid body of the physics package and the scene object its hooks go to.</summary>
internal sealed class BodyRecord
{
    public BodyRecord(JitterWorld world, RigidBody rigid, SceneObject eventObject, Body? body)
    {
        World = world;
        Rigid = rigid;
        EventObject = eventObject;
        Body = body;
        rigid.Tag = this;
    }

    public JitterWorld World { get; }

    public RigidBody Rigid { get; }

    /// <summary>The body's object, or the collider's object for fixed scenery without a body.</summary>
    public SceneObject EventObject { get; }

    /// <summary>Null for scenery colliders without a body.</summary>
    public Body? Body { get; }

    public BodyKind Kind { get; set; } = BodyKind.Static;

    public List<Collider> Colliders { get; } = [];

    public List<RigidBodyShape> Shapes { get; } = [];

    public bool IsMovable => Kind != BodyKind.Static;

    /// <summary>The body's settings as last handed to the package, so an unchanged body is not set again every step.</summary>
    public (float LinearDamping, float AngularDamping, float Step, bool Gravity, float Friction, float Restitution)? Applied { get; set; }
}
