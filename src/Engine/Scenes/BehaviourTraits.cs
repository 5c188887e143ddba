/*
 * Uses reflection to learn which virtual hooks a behaviour class overrides, and caches the answer
 * by type so that instances of one class share it. Behaviour.Traits gets it through Of, and
 * callers test a flag before they run the hook.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CheckpointRush.Engine.Scenes;

/// <summary>Which hooks a behaviour type overrides, looked up once per type so the frame loop skips the rest.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    private BehaviourTraits(Type type)
    {
        HasBeforePhysicsStep = Overrides(type, "OnBeforePhysicsStep");
        HasFrame = Overrides(type, "OnFrame");
        HasLateFrame = Overrides(type, "OnLateFrame");
        HandlesPointer = Overrides(type, "OnPointerDown") || Overrides(type, "OnPointerUp");
        HasPoseAssigned = Overrides(type, "OnPoseAssigned");
    }

    public bool HasBeforePhysicsStep { get; }

    public bool HasFrame { get; }

    public bool HasLateFrame { get; }

    public bool HandlesPointer { get; }

    public bool HasPoseAssigned { get; }

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override anywhere between the type and Behaviour counts, because GetMethod finds the
        // most derived version; a hook nobody overrides still reports Behaviour as its declaring
        // type.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
