using System.Numerics;
using CheckpointRush.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CheckpointRush.Engine.Physics;

// Ray casts against solid colliders (triggers are not in the package's world, so rays pass through them).
public sealed partial class JitterWorld
{
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly List<RigidBodyShape> candidates = [];
    private RigidBody? rayIgnore;

    /// <summary>
    /// Several short rays close together (a car's wheels): one search of the world for what lies
    /// near them all, then each ray against just those shapes. Same answers as one call each.
    /// With a <paramref name="neighbourhood"/> kept by the caller from step to step, the fixed
    /// scenery found near the rays is reused until they leave it.
    /// </summary>
    public void Raycast(ReadOnlySpan<PhysicsRay> rays, Span<RaycastHit> hits, Span<bool> found, SceneObject? ignore = null, RayNeighbourhood? neighbourhood = null)
    {
        if (hits.Length < rays.Length || found.Length < rays.Length) throw new ArgumentException($"Room for {Math.Min(hits.Length, found.Length)} answers to {rays.Length} rays");
        found[..rays.Length].Clear();
        if (disposed || rays.IsEmpty) return;
        Sync();
        var profile = Runtime.CurrentOrNull?.StepProfile;
        var started = profile is null ? 0 : StepProfile.Now();
        CastNear(rays, hits, found, ignore, neighbourhood);
        if (profile is not null) profile.RayTicks += StepProfile.Now() - started;
    }

    private void CastNear(ReadOnlySpan<PhysicsRay> rays, Span<RaycastHit> hits, Span<bool> found, SceneObject? ignore, RayNeighbourhood? neighbourhood)
    {
        var min = new JVector(float.MaxValue);
        var max = new JVector(float.MinValue);
        var any = false;
        for (var i = 0; i < rays.Length; i++)
        {
            var ray = rays[i];
            if (!Usable(ray, out var unit)) continue;
            any = true;
            var a = ray.Origin.ToJitter();
            var b = (ray.Origin + unit * ray.MaxDistance).ToJitter();
            min = JVector.Min(min, JVector.Min(a, b));
            max = JVector.Max(max, JVector.Max(a, b));
        }
        if (!any) return;

        candidates.Clear();
        var ignored = ignore is null ? null : (ignore.Get<Body>() ?? HostBody(ignore))?.Record?.Rigid;
        var box = new JBoundingBox(min, max);
        if (neighbourhood is null)
        {
            var sink = new CandidateSink { Into = candidates, Ignore = ignored };
            world.DynamicTree.Query(ref sink, box);
        }
        else
        {
            var scenery = SceneryNear(neighbourhood, box, ignored);
            for (var c = 0; c < scenery.Count; c++)
                if (Intersect(scenery[c].WorldBoundingBox, box)) candidates.Add(scenery[c]);
            AddMovingShapesNear(box, ignored, candidates);
        }

        for (var i = 0; i < rays.Length; i++)
        {
            var ray = rays[i];
            if (!Usable(ray, out var unit)) continue;
            var origin = ray.Origin.ToJitter();
            var direction = unit.ToJitter();
            var best = ray.MaxDistance;
            RigidBodyShape? nearest = null;
            var nearestNormal = JVector.Zero;
            for (var c = 0; c < candidates.Count; c++)
            {
                var shape = candidates[c];
                if (!SegmentMeetsBox(origin, direction, best, shape.WorldBoundingBox)) continue;
                if (!Cast(shape, origin, direction, out var normal, out var lambda) || lambda > best) continue;
                best = lambda;
                nearest = shape;
                nearestNormal = normal;
            }
            if (nearest is not null && shapeOwners.TryGetValue(nearest, out var collider))
                found[i] = Hit(ray.Origin + unit * best, nearestNormal.ToNumerics(), best, collider, nearest, out hits[i]);
        }
        candidates.Clear();
    }

    /// <summary>The fixed scenery's shapes near a box, searched again only when the box has left the last search's.</summary>
    private List<RigidBodyShape> SceneryNear(RayNeighbourhood near, in JBoundingBox box, RigidBody? ignored)
    {
        if (near.World == this && near.SceneryVersion == sceneryVersion && near.Ignored == ignored && Contains(near.Box, box)) return near.Scenery;
        var margin = new JVector(RayNeighbourhood.Margin);
        near.World = this;
        near.SceneryVersion = sceneryVersion;
        near.Ignored = ignored;
        near.Box = new JBoundingBox(box.Min - margin, box.Max + margin);
        near.Scenery.Clear();
        var sink = new CandidateSink { Into = near.Scenery, Ignore = ignored, FixedOnly = true };
        world.DynamicTree.Query(ref sink, near.Box);
        near.Searches++;
        return near.Scenery;
    }

    private static bool Contains(in JBoundingBox outer, in JBoundingBox inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Min.Z <= inner.Min.Z &&
        outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y && outer.Max.Z >= inner.Max.Z;

    private static bool Cast(RigidBodyShape shape, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (BoxRay.TryCast(shape, origin, direction, out var hit, out normal, out lambda)) return hit;
        return shape.RayCast(origin, direction, out normal, out lambda);
    }

    /// <summary>Slab test: whether the ray's first <paramref name="length"/> metres pass through a box.</summary>
    private static bool SegmentMeetsBox(in JVector origin, in JVector direction, float length, in JBoundingBox box)
    {
        var enter = 0f;
        var exit = length;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            var d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            var lo = axis == 0 ? box.Min.X : axis == 1 ? box.Min.Y : box.Min.Z;
            var hi = axis == 0 ? box.Max.X : axis == 1 ? box.Max.Y : box.Max.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t0 = (lo - o) / d;
            var t1 = (hi - o) / d;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return true;
    }

    private static bool Usable(in PhysicsRay ray, out Vector3 unit)
    {
        unit = default;
        if (!(ray.MaxDistance > 0f) || !IsFinite(ray.Origin) || !IsFinite(ray.Direction)) return false;
        var length = ray.Direction.Length();
        if (length < 1e-9f) return false;
        unit = ray.Direction / length;
        return true;
    }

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
