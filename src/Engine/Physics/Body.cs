using System.Numerics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// Makes its object a rigid body. The colliders on the object and on its descendants (down to
/// the next object with a body of its own) give it its shape and inertia. It joins the scene's
/// physics when shown and leaves it when hidden. Code that sets the object's position or
/// rotation moves the body there and leaves its velocity as it was.
/// </summary>
public sealed class Body : Behaviour
{
    private readonly List<IPhysicsStepHandler> stepHandlers = [];
    private BodyKind kind = BodyKind.Dynamic;
    private float mass = 1f;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;

    public BodyKind Kind
    {
        get => kind;
        set
        {
            if (kind == value) return;
            kind = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>Kilograms; the colliders spread it into inertia.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive");
            mass = value;
            World?.Rebuild(this);
        }
    }

    /// <summary>Centre of mass in the object's own frame; the body turns about it.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Fraction of the linear velocity lost per second, 0..1 (air drag is better modelled by the car itself).</summary>
    public float LinearDamping { get; set; } = 0.01f;

    /// <summary>Fraction of the angular velocity lost per second, 0..1.</summary>
    public float AngularDamping { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Sliding friction against other bodies; a pair uses the larger of its two values.</summary>
    public float Friction { get; set; } = 0.2f;

    /// <summary>Bounciness, 0..1; a pair uses the larger of its two values.</summary>
    public float Restitution { get; set; }

    /// <summary>In the physics world now (shown, and the world has taken it in).</summary>
    public bool IsSimulated => Record is not null;

    /// <summary>Simulated but at rest and set aside until something touches or pushes it; its hooks still run.</summary>
    public bool IsSleeping => Record is { } r && r.IsMovable && !r.Rigid.IsActive;

    public Vector3 Velocity
    {
        get => Record is { } r ? r.Rigid.Velocity.ToNumerics() : velocity;
        set
        {
            velocity = value;
            if (Record is not { } r) return;
            r.Rigid.Velocity = value.ToJitter();
            r.Rigid.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Record is { } r ? r.Rigid.AngularVelocity.ToNumerics() : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Record is not { } r) return;
            r.Rigid.AngularVelocity = value.ToJitter();
            r.Rigid.SetActivationState(true);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Record is { } r ? r.Rigid.Position.ToNumerics() : Owner.Position + Vector3.Transform(CenterOfMass, Owner.Rotation);

    internal BodyRecord? Record { get; set; }

    /// <summary>The object's pose after the step before the last one (for drawing between steps).</summary>
    internal (Vector3 Position, Quaternion Rotation)? PreviousPose { get; set; }

    /// <summary>
    /// Where to draw the object between two physics steps: <paramref name="fraction"/> 0 is the
    /// pose after the step before last, 1 the pose now (<see cref="Physics.StepFraction"/> gives the
    /// fraction of the coming step that has passed). A body just placed by code is drawn where it was put.
    /// </summary>
    public (Vector3 Position, Quaternion Rotation) PoseBetweenSteps(float fraction)
    {
        var now = (Owner.Position, Owner.Rotation);
        if (PreviousPose is not { } before || Record is not { IsMovable: true }) return now;
        var t = Math.Clamp(float.IsFinite(fraction) ? fraction : 1f, 0f, 1f);
        return (Vector3.Lerp(before.Position, now.Position, t), Quaternion.Slerp(before.Rotation, now.Rotation, t));
    }

    internal JitterWorld? World => Record?.World ?? JitterWorld.Current;

    internal List<IPhysicsStepHandler> StepHandlers => stepHandlers;

    /// <summary>Velocity of a point fixed to the body, given in world space.</summary>
    public Vector3 VelocityAt(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Pushes at the centre of mass during the next step (newtons).</summary>
    public void AddForce(Vector3 force)
    {
        if (IsShown && IsUsable(force)) pendingForce += force;
    }

    /// <summary>Pushes at a world point during the next step; off-centre pushes also turn the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!IsShown || !IsUsable(force) || !IsUsable(worldPoint)) return;
        pendingForce += force;
        pendingTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>
    /// The forces pushed since the last step, taken out to act in the coming one. They change the
    /// velocity before the package solves its contacts, so a push acts in the step it was made
    /// for: the package's own forces would act one step later.
    /// </summary>
    internal (Vector3 Force, Vector3 Torque) TakePendingForces()
    {
        var taken = (pendingForce, pendingTorque);
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        return taken;
    }

    /// <summary>Changes the velocity at once by impulse / mass (newton seconds).</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (Record is { } r && IsUsable(impulse)) r.Rigid.ApplyImpulse(impulse.ToJitter());
    }

    public void ApplyImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Record is { } r && IsUsable(impulse)) r.Rigid.ApplyImpulse(impulse.ToJitter(), worldPoint.ToJitter());
    }

    /// <summary>Runs <paramref name="handler"/> before every physics step while this body is simulated.</summary>
    public void AddStepHandler(IPhysicsStepHandler handler)
    {
        if (!stepHandlers.Contains(handler)) stepHandlers.Add(handler);
    }

    public void RemoveStepHandler(IPhysicsStepHandler handler) => stepHandlers.Remove(handler);

    protected override void OnShown() => JitterWorld.Current?.Enqueue(this);

    protected override void OnHidden()
    {
        TakePendingForces();
        if (Record is { } r)
        {
            // Keep the motion so a body shown again carries on as it left.
            velocity = r.Rigid.Velocity.ToNumerics();
            angularVelocity = r.Rigid.AngularVelocity.ToNumerics();
            r.World.Remove(this);
        }
        else
        {
            JitterWorld.Current?.Forget(this);
        }
    }

    protected override void OnPoseAssigned()
    {
        if (Record is { } r) r.World.Teleport(this);
    }

    /// <summary>Motion to give the body when the world takes it in.</summary>
    internal (Vector3 Linear, Vector3 Angular) PendingMotion => (velocity, angularVelocity);

    private static bool IsUsable(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
