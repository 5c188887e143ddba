/*
 * Turns the state the physics engine is left in into gameplay hooks. FindOverlaps tests trigger
 * shapes against the moving bodies, FindContacts reads the engine's arbiters, and both append to
 * one event list that RaiseEvents later delivers in order. Each finder fills a "now" set, compares
 * it with the "before" set of its previous run, then swaps the two. Outside the finders, the
 * "before" sets therefore hold the latest results, which is what the query methods read.
 */
using CheckpointRush.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

// The hooks of a step: overlaps of moving bodies with triggers, contacts held, contacts ended.
// Each is found per pair of objects, so a car of several colliders raises each hook once.
public sealed partial class JitterWorld
{
    private readonly List<TriggerRecord> triggers = [];
    private readonly List<(PhysicsEventKind Kind, ObjectPair Pair)> events = [];
    private PairSet overlapsBefore = new();
    private PairSet overlapsNow = new();
    private PairSet contactsBefore = new();
    private PairSet contactsNow = new();

    private void AddTrigger(Collider collider)
    {
        var owner = collider.Owner;
        // Cancels the owner's rotation and position, leaving such things as scale. The shapes are
        // built in that frame, and FindOverlaps supplies the current pose on each run.
        var placement = owner.WorldMatrix * Inverse(owner.Rotation, owner.Position);
        var host = HostBody(owner)?.Owner;
        var trigger = collider.HiddenTrigger;
        // Cleared whether or not the kept record still fits, so a stale one is dropped and rebuilt
        // below.
        collider.HiddenTrigger = null;
        if (trigger is null || !trigger.StillFits(placement, host))
        {
            // The scratch list is shared, so it is emptied before use and again once the record is
            // made.
            shapeScratch.Clear();
            collider.CreateShapes(placement, shapeScratch);
            trigger = new TriggerRecord(collider, shapeScratch, host, placement);
            shapeScratch.Clear();
        }
        collider.Trigger = trigger;
        triggers.Add(trigger);
    }

    private void RemoveTrigger(TriggerRecord trigger)
    {
        trigger.Collider.Trigger = null;
        // Kept on the collider so that AddTrigger can reuse its shapes.
        trigger.Collider.HiddenTrigger = trigger;
        // Must come before the loop, which would otherwise find this very trigger and return
        // early.
        triggers.Remove(trigger);
        // Shown again later, the trigger reports whatever it then finds inside it.
        foreach (var other in triggers)
            if (other.Owner == trigger.Owner) return;
        // Pairs are keyed by owner, so they are forgotten only with the owner's last trigger.
        // Dropping them sooner would raise OverlapBegin again for objects still inside a remaining
        // one.
        overlapsBefore.RemoveInvolving(trigger.Owner);
    }

    private void FindOverlaps()
    {
        overlapsNow.Clear();
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            trigger.Position = trigger.Owner.Position.ToJitter();
            trigger.Orientation = trigger.Owner.Rotation.ToJitter();
            trigger.Bounds = BoundsOf(trigger.Shapes, trigger.Orientation, trigger.Position);
            for (var m = 0; m < movable.Count; m++)
            {
                var record = movable[m];
                // A trigger carried by a body does not report that body or its own owner.
                if (record.EventObject == trigger.HostBodyObject || record.EventObject == trigger.Owner) continue;
                var pair = new ObjectPair(trigger.Owner, record.EventObject);
                // The set is asked first: with a car inside two triggers of one owner, the second
                // skips the shape tests and adds no event.
                if (overlapsNow.Contains(pair) || !Overlaps(trigger, record)) continue;
                overlapsNow.Add(pair);
                // Raised on entry only; staying inside or leaving queues nothing.
                if (!overlapsBefore.Contains(pair)) events.Add((PhysicsEventKind.OverlapBegin, pair));
            }
        }
        (overlapsBefore, overlapsNow) = (overlapsNow, overlapsBefore);
    }

    private static bool Overlaps(TriggerRecord trigger, BodyRecord record)
    {
        var shapes = record.Shapes;
        var orientation = record.Rigid.Orientation;
        var position = record.Rigid.Position;
        for (var s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var box = shape.WorldBoundingBox;
            if (!Intersect(trigger.Bounds, box)) continue;
            for (var k = 0; k < trigger.Shapes.Length; k++)
            {
                // Both shapes are given in local space, each with its own orientation and
                // position.
                if (NarrowPhase.Overlap(trigger.Shapes[k], shape, trigger.Orientation, orientation, trigger.Position, position)) return true;
            }
        }
        return false;
    }

    private void FindContacts()
    {
        contactsNow.Clear();
        for (var m = 0; m < movable.Count; m++)
        {
            var record = movable[m];
            foreach (var arbiter in record.Rigid.Contacts)
            {
                // The moving body may stand on either side of the arbiter.
                var other = arbiter.Body1 == record.Rigid ? arbiter.Body2 : arbiter.Body1;
                if (other.Tag is not BodyRecord otherRecord || otherRecord.EventObject == record.EventObject) continue;
                var pair = new ObjectPair(record.EventObject, otherRecord.EventObject);
                // Add is false for a pair already met in this run, so several arbiters between two
                // objects queue one ContactStep.
                if (contactsNow.Add(pair)) events.Add((PhysicsEventKind.ContactStep, pair));
            }
        }
        var before = contactsBefore.Items;
        // With A-B and A-C held before and only A-B now, A-B has queued a ContactStep above and
        // A-C gets a ContactEnd here.
        for (var i = 0; i < before.Count; i++)
            if (!contactsNow.Contains(before[i])) events.Add((PhysicsEventKind.ContactEnd, before[i]));
        (contactsBefore, contactsNow) = (contactsNow, contactsBefore);
    }

    private void RaiseEvents()
    {
        // Hooks may show, hide or move objects; they act on the world's lists, not on this one.
        for (var i = 0; i < events.Count; i++)
        {
            var (kind, pair) = events[i];
            switch (kind)
            {
                case PhysicsEventKind.OverlapBegin: PhysicsEvents.OverlapBegin(pair.A, pair.B); break;
                case PhysicsEventKind.ContactStep: PhysicsEvents.ContactStep(pair.A, pair.B); break;
                case PhysicsEventKind.ContactEnd: PhysicsEvents.ContactEnd(pair.A, pair.B); break;
            }
        }
        events.Clear();
    }

    private static JBoundingBox BoundsOf(RigidBodyShape[] shapes, in JQuaternion orientation, in JVector position)
    {
        // Inverted limits let the first box replace both; with no shapes the result stays inverted
        // and Intersect rejects it.
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        foreach (var shape in shapes)
        {
            shape.CalculateBoundingBox(orientation, position, out var box);
            min = JVector.Min(min, box.Min);
            max = JVector.Max(max, box.Max);
        }
        return new JBoundingBox(min, max);
    }

    /// <summary>
    /// Boxes must meet on all three axes, and touching counts: 0 to 1 meets 1 to 2.
    /// </summary>
    private static bool Intersect(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X &&
        a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>Which objects now overlap a trigger object (for tests and tools).</summary>
    internal bool IsOverlapping(SceneObject trigger, SceneObject other) => overlapsBefore.Contains(new ObjectPair(trigger, other));

    /// <summary>Whether two objects touched in the last step (for tests and tools).</summary>
    public bool AreTouching(SceneObject a, SceneObject b) => contactsBefore.Contains(new ObjectPair(a, b));
}
