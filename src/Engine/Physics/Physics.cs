using System.Numerics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Physics;

/// <summary>Queries on the running scene's physics.</summary>
public static class Physics
{
    /// <summary>How much of the next physics step's game time has already passed, 0..1: the blend for <see cref="Body.PoseBetweenSteps"/>.</summary>
    public static float StepFraction
    {
        get
        {
            if (Runtime.CurrentOrNull is not { } runtime || !(runtime.Clock.PhysicsStep > 0f)) return 1f;
            return Math.Clamp((float)(runtime.Clock.PhysicsBacklog / runtime.Clock.PhysicsStep), 0f, 1f);
        }
    }

    /// <summary>
    /// Where an object is drawn this frame, in world space: a moving body (and whatever hangs
    /// below it) at its pose blended between the last two physics steps, so that motion is even
    /// at any frame rate; anything else where it stands.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) DrawnPose(SceneObject obj)
    {
        if (obj.Get<Body>() is { } body) return body.PoseBetweenSteps(StepFraction);
        if (obj.Parent is not { } parent) return (obj.LocalPosition, obj.LocalRotation);
        var (position, rotation) = DrawnPose(parent);
        return (position + Vector3.Transform(obj.LocalPosition * parent.LocalScale, rotation), Quaternion.Normalize(rotation * obj.LocalRotation));
    }

    /// <summary>
    /// The first solid collider along a ray from <paramref name="origin"/>, within
    /// <paramref name="maxDistance"/>. Triggers are passed through; the body of
    /// <paramref name="ignore"/> (a car casting from inside itself) is skipped. False when
    /// nothing is hit or the scene runs without physics.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, SceneObject? ignore = null)
    {
        if (JitterWorld.Current is { } world) return world.Raycast(origin, direction, maxDistance, out hit, ignore);
        hit = default;
        return false;
    }

    /// <summary>
    /// Casts several short rays that lie close together (a car's wheels) at the cost of little more
    /// than one; <paramref name="found"/>[i] tells whether ray i hit, and <paramref name="hits"/>[i] where.
    /// Rays cast again and again from about the same place (each step) keep a
    /// <paramref name="neighbourhood"/> of their own, and the scenery near them is not searched each time.
    /// </summary>
    public static void Raycast(ReadOnlySpan<PhysicsRay> rays, Span<RaycastHit> hits, Span<bool> found, SceneObject? ignore = null, RayNeighbourhood? neighbourhood = null)
    {
        if (JitterWorld.Current is { } world)
        {
            world.Raycast(rays, hits, found, ignore, neighbourhood);
            return;
        }
        if (found.Length < rays.Length) throw new ArgumentException($"Room for {found.Length} answers to {rays.Length} rays");
        found[..rays.Length].Clear();
    }
}
