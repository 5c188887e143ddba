using System.Numerics;
using CheckpointRush.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace CheckpointRush.Engine.Physics;

// Ray casts against solid colliders (triggers are not in the package's world, so rays pass through them).
public sealed partial class JitterWorld
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private RigidBody? rayIgnore;

    /// <summary>The first solid collider along a ray, skipping the body of <paramref name="ignore"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, SceneObject? ignore = null)
    {
        hit = default;
        if (disposed || !(maxDistance > 0f) || !IsFinite(origin) || !IsFinite(direction)) return false;
        var length = direction.Length();
        if (length < 1e-9f) return false;
        Sync();
        var unit = direction / length;
        rayIgnore = ignore is null ? null : (ignore.Get<Body>() ?? HostBody(ignore))?.Record?.Rigid;
        bool found;
        try
        {
            found = world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayFilter, null, out var proxy, out var normal, out var lambda)
                && proxy is RigidBodyShape shape && shapeOwners.TryGetValue(shape, out var collider)
                && Hit(origin + unit * lambda, normal.ToNumerics(), lambda, collider, shape, out hit);
        }
        finally
        {
            rayIgnore = null;
        }
        return found;
    }

    private static bool Hit(Vector3 point, Vector3 normal, float distance, Collider collider, RigidBodyShape shape, out RaycastHit hit)
    {
        var n = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
        hit = new RaycastHit(point, n, distance, collider, (shape.RigidBody?.Tag as BodyRecord)?.Body);
        return true;
    }

    private bool RayFilter(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && shape.RigidBody != rayIgnore;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
