using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Physics;

/// <summary>
/// Raises the physics hooks on both objects of a pair. The physics world calls these after each
/// step, once per pair of objects; headless tests of game rules may call them the same way.
/// Objects that are hidden, inactive or marked for removal get nothing; a contact that ends
/// because one side was hidden or removed still ends for the side that is left.
/// </summary>
public static class PhysicsEvents
{
    public static void OverlapBegin(SceneObject a, SceneObject b) => RaisePair(Hook.OverlapBegin, a, b);

    public static void ContactStep(SceneObject a, SceneObject b) => RaisePair(Hook.ContactStep, a, b);

    public static void ContactEnd(SceneObject a, SceneObject b)
    {
        if (CanTakeEvents(a)) Raise(Hook.ContactEnd, a, b);
        if (CanTakeEvents(b)) Raise(Hook.ContactEnd, b, a);
    }

    private static void RaisePair(Hook hook, SceneObject a, SceneObject b)
    {
        if (!CanTakeEvents(a) || !CanTakeEvents(b)) return;
        Raise(hook, a, b);
        if (CanTakeEvents(a) && CanTakeEvents(b)) Raise(hook, b, a);
    }

    private static bool CanTakeEvents(SceneObject o) => o.IsLive && o.IsActive && !o.IsRemoved;

    private static void Raise(Hook hook, SceneObject target, SceneObject other)
    {
        var behaviours = target.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsLive && b.HasStarted) b.Run(hook, other);
        }
    }
}
