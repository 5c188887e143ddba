using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// A scene's physics on the Jitter2 package. Each fixed step: bodies and colliders shown since
/// the last step join; step handlers push their bodies; the package steps; moving bodies write
/// their poses back to their objects; then the overlap, contact and contact-end hooks of that
/// step run, once per pair of objects. Everything runs on the main thread.
/// </summary>
public sealed partial class JitterWorld : IPhysicsWorld
{
    private readonly World world;
    private readonly List<Body> pendingBodies = [];
    private readonly List<Collider> pendingColliders = [];
    private readonly List<BodyRecord> movable = [];
    private readonly List<BodyRecord> fixedRecords = [];
    private readonly List<BodyRecord> stepSnapshot = [];
    private readonly List<RigidBodyShape> shapeScratch = [];
    private readonly List<Collider> colliderScratch = [];
    private readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly PairTableFit pairTable;
    private bool disposed;

    public JitterWorld(Runtime? runtime = null)
    {
        // Resting bodies may sleep: the hooks do not depend on it (triggers are checked against
        // sleeping bodies too), and fixed scenery only leaves the broad phase's work by sleeping.
        world = new World
        {
            AllowDeactivation = true,
            Gravity = new JVector(0f, -9.81f, 0f),
        };
        world.DynamicTree.Filter = PairFilter;
        world.BroadPhaseFilter = new TrianglePlaneFilter();
        pairTable = new PairTableFit(world.DynamicTree);
        if (!pairTable.CanFit) Log.Log.Line("Physics: the package's pair table keeps its own size (its resize was not found); steps cost more");
        rayFilter = RayFilter;
        ownerOf = shape => shapeOwners.GetValueOrDefault(shape);

        // Objects kept alive across loads bring their bodies and colliders into the new scene's world.
        if (runtime is not null)
        {
            foreach (var root in runtime.KeptAlive)
                foreach (var o in root.Subtree())
                    foreach (var b in o.Behaviours)
                    {
                        if (!b.IsShown || !b.IsLive) continue;
                        if (b is Body body) Enqueue(body);
                        else if (b is Collider collider) Enqueue(collider);
                    }
        }
    }

    /// <summary>The running scene's physics, when it runs on this package.</summary>
    public static JitterWorld? Current
    {
        get
        {
            var physics = Runtime.CurrentOrNull?.Physics;
            for (var depth = 0; depth < 4 && physics is IPhysicsWorldWrapper wrapper; depth++) physics = wrapper.Inner;
            return physics as JitterWorld;
        }
    }

    /// <summary>Length of the last step, seconds.</summary>
    public float LastStep { get; private set; } = ClockState.DefaultPhysicsStep;

    /// <summary>Steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies that move (dynamic and kinematic) now in the world.</summary>
    public int MovingBodyCount => movable.Count;

    /// <summary>Slots of the package's table of potential pairs, and the pairs in it.</summary>
    public (int Slots, int Pairs) PairTable => world.DynamicTree.HashSetInfo;

    /// <summary>Trigger colliders now watched.</summary>
    public int TriggerCount => triggers.Count;

    public void Step(float seconds)
    {
        if (disposed || !float.IsFinite(seconds) || seconds <= 0f) return;
        LastStep = seconds;
        var profile = Runtime.CurrentOrNull?.StepProfile;
        var started = profile is null ? 0 : StepProfile.Now();
        Sync();

        stepSnapshot.Clear();
        stepSnapshot.AddRange(movable);
        for (var i = 0; i < stepSnapshot.Count; i++)
        {
            var record = stepSnapshot[i];
            if (record.Body is not { } body || body.Record != record) continue;
            ApplySettings(record, body, seconds);
            var handlers = body.StepHandlers;
            for (var h = 0; h < handlers.Count && body.Record == record; h++)
            {
                try
                {
                    handlers[h].OnPhysicsStep(seconds);
                }
                catch (Exception e)
                {
                    Log.Log.Exception(e, $"physics step of {body.Owner.Name}");
                }
            }
            if (body.Record == record) ApplyPendingForces(record, body, seconds);
        }
        stepSnapshot.Clear();
        var stepped = profile is null ? 0 : StepProfile.Now();
        var bytes = profile is null ? 0 : GC.GetAllocatedBytesForCurrentThread();

        world.Step(seconds, multiThread: false);
        if (profile is not null) profile.PackageBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        pairTable.Fit();
        StepCount++;
        var solved = profile is null ? 0 : StepProfile.Now();

        WriteBackPoses();
        FindOverlaps();
        FindContacts();
        RaiseEvents();

        if (profile is null) return;
        profile.Steps++;
        profile.HandlerTicks += stepped - started;
        profile.PackageTicks += solved - stepped;
        profile.AfterStepTicks += StepProfile.Now() - solved;
    }

    /// <summary>Milliseconds the physics package spent in each phase of the last step, as it measures them itself.</summary>
    public ReadOnlySpan<double> PackageTimings => world.DebugTimings;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var r in movable) Detach(r);
        foreach (var r in fixedRecords) Detach(r);
        foreach (var t in triggers) t.Collider.Trigger = null;
        movable.Clear();
        fixedRecords.Clear();
        triggers.Clear();
        pendingBodies.Clear();
        pendingColliders.Clear();
        shapeOwners.Clear();
        world.Dispose();
    }

    private static void Detach(BodyRecord r)
    {
        if (r.Body is { } body && body.Record == r) body.Record = null;
        foreach (var c in r.Colliders)
            if (c.BodyRecord == r) c.BodyRecord = null;
    }

    private static void ApplySettings(BodyRecord record, Body body, float seconds)
    {
        var settings = (body.LinearDamping, body.AngularDamping, seconds, body.UseGravity, body.Friction, body.Restitution);
        if (record.Applied == settings) return;
        record.Applied = settings;
        var rigid = record.Rigid;
        rigid.Damping = (StepFraction(body.LinearDamping, seconds), StepFraction(body.AngularDamping, seconds));
        rigid.AffectedByGravity = body.UseGravity;
        rigid.Friction = MathF.Max(0f, body.Friction);
        rigid.Restitution = Math.Clamp(body.Restitution, 0f, 1f);
    }

    /// <summary>The step's pushes as a change of velocity now, ahead of the package's contact solve.</summary>
    private static void ApplyPendingForces(BodyRecord record, Body body, float seconds)
    {
        var (force, torque) = body.TakePendingForces();
        if (force == System.Numerics.Vector3.Zero && torque == System.Numerics.Vector3.Zero) return;
        var rigid = record.Rigid;
        if (rigid.MotionType != MotionType.Dynamic) return;
        rigid.ApplyImpulse((force * seconds).ToJitter());
        rigid.AngularVelocity += JVector.Transform((torque * seconds).ToJitter(), rigid.Data.InverseInertiaWorld);
    }

    /// <summary>Turns a fraction lost per second into the fraction lost per step.</summary>
    private static float StepFraction(float perSecond, float seconds)
    {
        var kept = 1f - Math.Clamp(perSecond, 0f, 1f);
        return Math.Clamp(1f - MathF.Pow(kept, seconds), 0f, 1f);
    }

    private void WriteBackPoses()
    {
        for (var i = 0; i < movable.Count; i++)
        {
            var record = movable[i];
            if (record.Body is not { } body) continue;
            body.PreviousPose = (body.Owner.Position, body.Owner.Rotation);
            var rotation = record.Rigid.Orientation.ToNumerics();
            var position = record.Rigid.Position.ToNumerics() - System.Numerics.Vector3.Transform(body.CenterOfMass, rotation);
            body.Owner.SetPoseFromPhysics(position, rotation);
        }
    }

    /// <summary>Pairs within one body, and pairs of two fixed bodies, never need a test.</summary>
    private static bool PairFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        if (sa.RigidBody == sb.RigidBody) return false;
        return sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static;
    }
}
