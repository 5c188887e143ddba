/*
 * Keeps the physics package's rigid bodies matched to the bodies and colliders shown in the scene.
 * Sync drains the two queues, colliders first, because a collider under a live body only adds that
 * body to the second queue; Build then gathers all of the body's colliders in one go. A solid
 * collider with no body above it gets a fixed rigid body of its own. BodyRecord joins a rigid body
 * to its component, colliders and shapes, and shapeOwners leads from a shape back to its collider,
 * so the two must be filled and emptied together.
 */
using System.Numerics;
using CheckpointRush.Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CheckpointRush.Engine.Physics;

// Taking bodies and colliders in and out. Additions wait for the next step (or ray cast), so a
// body shown before its children's colliders still gets all of them; removals happen at once.
public sealed partial class JitterWorld
{
    internal void Enqueue(Body body)
    {
        // Several colliders may ask for the same body before the next Sync; one entry is enough,
        // since Build reads them all.
        if (disposed || pendingBodies.Contains(body)) return;
        pendingBodies.Add(body);
    }

    internal void Enqueue(Collider collider)
    {
        if (disposed || pendingColliders.Contains(collider)) return;
        pendingColliders.Add(collider);
    }

    /// <summary>Rebuilds a body's shapes (a collider came or went, its kind or mass changed).</summary>
    internal void Rebuild(Body body)
    {
        // A hidden body has no record and is not live, so a change to it is not queued: OnShown
        // queues it and Build reads its settings then.
        if (body.Record is not null || body.IsLive) Enqueue(body);
    }

    /// <summary>
    /// For a body hidden before Sync reached it: it has no record yet, so its place in the queue is
    /// all there is to undo.
    /// </summary>
    internal void Forget(Body body) => pendingBodies.Remove(body);

    internal void Remove(Body body)
    {
        pendingBodies.Remove(body);
        // A record made by another world is left alone; its rigid body is not in this one.
        if (body.Record is not { } record || record.World != this) return;
        DestroyRecord(record);
        overlapsBefore.RemoveInvolving(body.Owner);
    }

    internal void Remove(Collider collider)
    {
        pendingColliders.Remove(collider);
        if (collider.Trigger is { } trigger)
        {
            RemoveTrigger(trigger);
            return;
        }
        if (collider.BodyRecord is not { } record || record.World != this) return;
        if (record.Body is { } body)
        {
            // The body keeps its old shapes until the next Sync, when Build collects its colliders
            // again and leaves out those no longer live.
            Rebuild(body);
            return;
        }
        DestroyRecord(record);
    }

    /// <summary>Code moved the object of a collider: fixed scenery follows, a body's child collider is re-placed.</summary>
    internal void MoveStatic(Collider collider)
    {
        if (collider.BodyRecord is not { } record || record.World != this) return;
        if (record.Body is { } body)
        {
            // A collider on the body's own object keeps its place within the body, and Teleport
            // handles the move. One on a child has shifted relative to the body, so its shape must
            // be placed anew.
            if (body.Owner != collider.Owner) Rebuild(body);
            return;
        }
        // The shapes were built relative to this pose, so they follow the rigid body. The scale is
        // baked into them and is not read again here.
        record.Rigid.Position = collider.Owner.Position.ToJitter();
        record.Rigid.Orientation = collider.Owner.Rotation.ToJitter();
        SceneryChanged();
    }

    /// <summary>Code set the pose of a body's object: the body goes there with its velocity untouched.</summary>
    internal void Teleport(Body body)
    {
        if (body.Record is not { } record || record.World != this) return;
        var rotation = body.Owner.Rotation;
        // The rigid body sits at the centre of mass, not at the object's origin: an unturned
        // object at (0, 1, 0) with CenterOfMass (0, 0.5, 0) puts it at (0, 1.5, 0).
        record.Rigid.Position = (body.Owner.Position + Vector3.Transform(body.CenterOfMass, rotation)).ToJitter();
        record.Rigid.Orientation = rotation.ToJitter();
        // Drawn where it was put, not swept there from where it was.
        body.PreviousPose = null;
        if (!record.IsMovable) SceneryChanged();
    }

    /// <summary>Takes in what was shown since the last call.</summary>
    internal void Sync()
    {
        if (pendingBodies.Count == 0 && pendingColliders.Count == 0) return;
        for (var i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            if (!collider.IsLive || collider.Trigger is not null || collider.BodyRecord is not null) continue;
            try
            {
                if (collider.IsTrigger)
                {
                    AddTrigger(collider);
                    continue;
                }
                // When the host body is not live, the collider just leaves the queue; the body
                // collects it once it is shown.
                var host = HostBody(collider.Owner);
                if (host is null) AddScenery(collider);
                else if (host.IsLive && !pendingBodies.Contains(host)) pendingBodies.Add(host);
            }
            catch (Exception e)
            {
                // One failure, such as a convex hull with three points, is logged and the rest
                // still go in. The queue is cleared afterwards, so the collider is not tried again
                // until something queues it.
                Log.Log.Exception(e, $"adding the collider of {collider.Owner.Name} to physics");
            }
        }
        pendingColliders.Clear();

        for (var i = 0; i < pendingBodies.Count; i++)
        {
            var body = pendingBodies[i];
            if (!body.IsLive) continue;
            try
            {
                Build(body);
            }
            catch (Exception e)
            {
                Log.Log.Exception(e, $"adding the body of {body.Owner.Name} to physics");
            }
        }
        pendingBodies.Clear();
    }

    /// <summary>The nearest body on the object or above it; colliders below a body belong to it.</summary>
    internal static Body? HostBody(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Get<Body>() is { } body) return body;
        return null;
    }

    private void Build(Body body)
    {
        BodiesChanged();
        var record = body.Record;
        if (record is not null && record.Kind != body.Kind)
        {
            // A body that changes kind starts over, so the broad phase pairs it afresh.
            var keep = (record.Rigid.Velocity, record.Rigid.AngularVelocity);
            DestroyRecord(record);
            record = null;
            // DestroyRecord has cleared body.Record, so these setters only fill the body's own
            // fields, from which PendingMotion feeds the new rigid body below.
            body.Velocity = keep.Velocity.ToNumerics();
            body.AngularVelocity = keep.AngularVelocity.ToNumerics();
        }
        if (record is null)
        {
            var rigid = world.CreateRigidBody();
            record = new BodyRecord(this, rigid, body.Owner, body) { Kind = body.Kind };
            rigid.MotionType = ToMotion(body.Kind);
            body.Record = record;
            (record.IsMovable ? movable : fixedRecords).Add(record);
            var (linear, angular) = body.PendingMotion;
            if (record.IsMovable)
            {
                rigid.Velocity = linear.ToJitter();
                rigid.AngularVelocity = angular.ToJitter();
            }
        }
        else
        {
            // With the kind unchanged the rigid body stays, and its velocity with it; only shapes,
            // pose, mass and settings are renewed.
            ClearShapes(record);
        }

        var rotation = body.Owner.Rotation;
        var origin = body.Owner.Position + Vector3.Transform(body.CenterOfMass, rotation);
        record.Rigid.Position = origin.ToJitter();
        record.Rigid.Orientation = rotation.ToJitter();

        colliderScratch.Clear();
        CollectColliders(body.Owner, colliderScratch);
        // Colliders are placed relative to the centre of mass. With the object unturned at (5, 0,
        // 0) and CenterOfMass (0, 0.5, 0), a collider at the object's origin lands at (0, -0.5, 0)
        // in the body.
        var toBody = Inverse(rotation, origin);
        foreach (var collider in colliderScratch)
        {
            // Triangles have no inside, so they give a moving body no mass to turn about.
            if (collider is MeshCollider && body.Kind != BodyKind.Static)
            {
                Log.Log.Warning($"The mesh collider on {collider.Owner.Name} is left out of the moving body of {body.Owner.Name}: mesh colliders are for fixed scenery; use a convex hull");
                continue;
            }
            AddShapes(record, collider, collider.Owner.WorldMatrix * toBody);
        }
        colliderScratch.Clear();

        // Preserve leaves the mass alone while shapes are added; SetMassInertia then spreads the
        // body's mass over the complete set, so it has to come after.
        if (record.Shapes.Count > 0) record.Rigid.AddShapes(record.Shapes, MassInertiaUpdateMode.Preserve);
        if (body.Kind == BodyKind.Dynamic) record.Rigid.SetMassInertia(body.Mass);
        ApplySettings(record, body, LastStep);
    }

    private void AddScenery(Collider collider)
    {
        SceneryChanged();
        var rigid = world.CreateRigidBody();
        var record = new BodyRecord(this, rigid, collider.Owner, null);
        rigid.MotionType = MotionType.Static;
        // Friction that is negative or not finite becomes 0. Restitution is checked for NaN before
        // the clamp, because Math.Clamp would pass NaN through; 1.5 becomes 1.
        rigid.Friction = MathF.Max(0f, float.IsFinite(collider.Friction) ? collider.Friction : 0f);
        rigid.Restitution = Math.Clamp(float.IsFinite(collider.Restitution) ? collider.Restitution : 0f, 0f, 1f);
        var rotation = collider.Owner.Rotation;
        var position = collider.Owner.Position;
        rigid.Position = position.ToJitter();
        rigid.Orientation = rotation.ToJitter();
        // Taking the pose out of the world matrix leaves the object's scale, which goes into the
        // shapes while the rigid body carries the pose.
        AddShapes(record, collider, collider.Owner.WorldMatrix * Inverse(rotation, position));
        if (record.Shapes.Count > 0) rigid.AddShapes(record.Shapes, MassInertiaUpdateMode.Preserve);
        fixedRecords.Add(record);
    }

    private void AddShapes(BodyRecord record, Collider collider, Matrix4x4 placement)
    {
        // Cleared at the start too, since a CreateShapes that throws skips the clear at the end.
        // Shapes reach the record only after it returns, so a failed collider leaves none there.
        shapeScratch.Clear();
        collider.CreateShapes(placement, shapeScratch);
        foreach (var shape in shapeScratch)
        {
            record.Shapes.Add(shape);
            shapeOwners[shape] = collider;
        }
        shapeScratch.Clear();
        record.Colliders.Add(collider);
        collider.BodyRecord = record;
    }

    /// <summary>Solid colliders of a body's subtree, stopping at objects with a body of their own.</summary>
    private static void CollectColliders(SceneObject o, List<Collider> into)
    {
        foreach (var b in o.Behaviours)
            if (b is Collider { IsLive: true, IsTrigger: false } c) into.Add(c);
        // A child's body ends the descent even when it is not live, just as HostBody stops at it,
        // so both agree on which body owns a collider.
        foreach (var child in o.Children)
            if (child.IsActive && !child.IsRemoved && child.Get<Body>() is null) CollectColliders(child, into);
    }

    private void ClearShapes(BodyRecord record)
    {
        if (record.Shapes.Count > 0) record.Rigid.ClearShapes(MassInertiaUpdateMode.Preserve);
        foreach (var shape in record.Shapes) shapeOwners.Remove(shape);
        // Only links to this record are cut; a collider that has since joined another keeps it.
        foreach (var c in record.Colliders)
            if (c.BodyRecord == record) c.BodyRecord = null;
        record.Shapes.Clear();
        record.Colliders.Clear();
    }

    private void DestroyRecord(BodyRecord record)
    {
        BodiesChanged();
        // Comes first so that no collider or shapeOwners entry still points at a rigid body that
        // has left the world.
        ClearShapes(record);
        world.Remove(record.Rigid);
        // A record is put in just one of the two lists when made, so failing to find it among the
        // movable ones means it is fixed.
        if (!movable.Remove(record)) fixedRecords.Remove(record);
        if (record.Body is { } body && body.Record == record) body.Record = null;
    }

    private static MotionType ToMotion(BodyKind kind) => kind switch
    {
        BodyKind.Kinematic => MotionType.Kinematic,
        BodyKind.Static => MotionType.Static,
        _ => MotionType.Dynamic,
    };

    /// <summary>World to the frame of a body at a pose (no scale: the body's own frame).</summary>
    private static Matrix4x4 Inverse(Quaternion rotation, Vector3 position) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
}
