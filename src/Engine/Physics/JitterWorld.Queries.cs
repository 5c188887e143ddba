using System.Numerics;
using System.Runtime.CompilerServices;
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
    // Each ray's unit direction (zero for a ray that cannot be cast), worked out once a cast.
    private Vector3[] units = [];
    // For each ray, the first ray of the cast with the very same direction.
    private int[] directionKeys = [];

    private readonly SceneryCatalog scenery = new();
    private readonly List<RigidBodyShape> sceneryFound = [];
    private readonly Func<RigidBodyShape, Collider?> ownerOf;

    /// <summary>Metres a ray's box is widened by, so that rounding never leaves out a shape it touches.</summary>
    private const float ReachSlack = 1e-3f;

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
        if (units.Length < rays.Length)
        {
            units = new Vector3[rays.Length];
            directionKeys = new int[rays.Length];
        }
        for (var i = 0; i < rays.Length; i++)
        {
            var ray = rays[i];
            units[i] = default;
            // A car's wheels cast along one direction: its unit is worked out once, and turned into
            // each body's frame once (the same numbers in, so the same numbers out).
            var key = i;
            if (i > 0 && units[i - 1] != Vector3.Zero && SameBits(ray.Direction, rays[i - 1].Direction))
            {
                if (!(ray.MaxDistance > 0f) || !IsFinite(ray.Origin)) continue;
                units[i] = units[i - 1];
                key = directionKeys[i - 1];
            }
            else if (!Usable(ray, out units[i]))
            {
                continue;
            }
            directionKeys[i] = key;
            var unit = units[i];
            any = true;
            var a = ray.Origin.ToJitter();
            var b = (ray.Origin + unit * ray.MaxDistance).ToJitter();
            min = JVector.Min(min, JVector.Min(a, b));
            max = JVector.Max(max, JVector.Max(a, b));
        }
        if (!any) return;

        candidates.Clear();
        var ignored = Ignored(ignore, neighbourhood);
        var box = new JBoundingBox(min, max);
        if (neighbourhood is null)
        {
            var sink = new CandidateSink { Into = candidates, Ignore = ignored };
            world.DynamicTree.Query(ref sink, box);
            CastAt(rays, hits, found, null, 0);
        }
        else
        {
            SceneryNear(neighbourhood, box, ignored);
            var boxes = neighbourhood.Boxes;
            var near = neighbourhood.Near;
            var nearCount = 0;
            for (var t = 0; t < neighbourhood.TargetCount; t++)
            {
                ref readonly var b = ref boxes[t];
                if (b.Min.X <= box.Max.X && b.Max.X >= box.Min.X && b.Min.Y <= box.Max.Y && b.Max.Y >= box.Min.Y && b.Min.Z <= box.Max.Z && b.Max.Z >= box.Min.Z) near[nearCount++] = t;
            }
            AddMovingShapesNear(box, ignored, candidates);
            CastAt(rays, hits, found, neighbourhood, nearCount);
        }
        candidates.Clear();
    }

    /// <summary>The body a cast leaves out: the one on the object or above it, kept by a neighbourhood while the bodies stay as they are.</summary>
    private RigidBody? Ignored(SceneObject? ignore, RayNeighbourhood? neighbourhood)
    {
        if (ignore is null) return null;
        if (neighbourhood is not null && neighbourhood.IgnoreObject == ignore && neighbourhood.IgnoreWorld == this && neighbourhood.IgnoreVersion == bodiesVersion)
            return neighbourhood.IgnoreBody;
        var rigid = (ignore.Get<Body>() ?? HostBody(ignore))?.Record?.Rigid;
        if (neighbourhood is not null) (neighbourhood.IgnoreObject, neighbourhood.IgnoreWorld, neighbourhood.IgnoreVersion, neighbourhood.IgnoreBody) = (ignore, this, bodiesVersion, rigid);
        return rigid;
    }

    /// <summary>
    /// Each ray against the fixed scenery near it (a neighbourhood's targets, in the order the
    /// package's tree gave them), then against <see cref="candidates"/>: the nearest hit of all, the
    /// last found on a tie (two triangles of a crease met on their shared edge), as the package's order has it.
    /// </summary>
    private void CastAt(ReadOnlySpan<PhysicsRay> rays, Span<RaycastHit> hits, Span<bool> found, RayNeighbourhood? neighbourhood, int nearCount)
    {
        var targets = neighbourhood?.Targets;
        var frames = neighbourhood?.Frames;
        var near = neighbourhood?.Near;
        var boxes = neighbourhood?.Boxes;
        for (var f = 0; f < (neighbourhood?.FrameCount ?? 0); f++) (frames![f].Ray, frames[f].DirectionKey) = (-1, -1);
        for (var i = 0; i < rays.Length; i++)
        {
            var ray = rays[i];
            var unit = units[i];
            if (unit == Vector3.Zero) continue;
            var origin = ray.Origin.ToJitter();
            var direction = unit.ToJitter();
            var best = ray.MaxDistance;
            // The box the whole ray lies in, a little larger: a shape outside it cannot be met.
            var end = origin + direction * best;
            var reachMin = JVector.Min(origin, end) - new JVector(ReachSlack);
            var reachMax = JVector.Max(origin, end) + new JVector(ReachSlack);
            RigidBodyShape? nearest = null;
            Collider? owner = null;
            var nearestNormal = JVector.Zero;
            for (var n = 0; n < nearCount; n++)
            {
                // The packed boxes first: most targets are turned away without reading the rest of them.
                var t = near![n];
                ref readonly var box = ref boxes![t];
                if (box.Min.X > reachMax.X || box.Max.X < reachMin.X || box.Min.Y > reachMax.Y || box.Max.Y < reachMin.Y || box.Min.Z > reachMax.Z || box.Max.Z < reachMin.Z) continue;
                ref var target = ref targets![t];
                JVector normal;
                float lambda;
                bool hit;
                switch (target.Kind)
                {
                    case SceneryTargetKind.Triangle:
                    {
                        // No slab test: the triangle's own test is as quick, and what it meets beyond the
                        // nearest so far is turned away below (the slab test passes every such hit nearer:
                        // a triangle's box stands 1 cm clear of it all round).
                        ref var frame = ref RayInFrame(ref frames![target.Frame], i, directionKeys[i], origin, direction);
                        hit = target.CastTriangle(frame.Origin, frame.Direction, out normal, out lambda);
                        if (hit) normal = JVector.Transform(normal, frame.Orientation);
                        break;
                    }
                    case SceneryTargetKind.Box:
                    {
                        if (!SegmentMeetsBox(origin, direction, best, target.Box)) continue;
                        ref var frame = ref RayInFrame(ref frames![target.Frame], i, directionKeys[i], origin, direction);
                        hit = BoxRay.CastInBody(target.Cuboid!, target.Placed, frame.Origin, frame.Direction, frame.Orientation, out normal, out lambda);
                        break;
                    }
                    default:
                        if (!SegmentMeetsBox(origin, direction, best, target.Box)) continue;
                        hit = target.Shape.RayCast(origin, direction, out normal, out lambda);
                        break;
                }
                if (!hit || lambda > best) continue;
                best = lambda;
                nearest = target.Shape;
                owner = target.Collider;
                nearestNormal = normal;
            }
            for (var c = 0; c < candidates.Count; c++)
            {
                var shape = candidates[c];
                if (!SegmentMeetsBox(origin, direction, best, shape.WorldBoundingBox)) continue;
                if (!Cast(shape, origin, direction, out var normal, out var lambda) || lambda > best) continue;
                best = lambda;
                nearest = shape;
                owner = null;
                nearestNormal = normal;
            }
            if (nearest is not null && (owner is not null || shapeOwners.TryGetValue(nearest, out owner)))
                found[i] = Hit(ray.Origin + unit * best, nearestNormal.ToNumerics(), best, owner, nearest, out hits[i]);
        }
    }

    /// <summary>
    /// The ray turned into a fixed body's frame, as the package turns it for each shape: once per
    /// ray and body, and its direction once per direction and body.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref SceneryFrame RayInFrame(ref SceneryFrame frame, int ray, int directionKey, in JVector origin, in JVector direction)
    {
        if (frame.Ray == ray) return ref frame;
        frame.Ray = ray;
        if (frame.DirectionKey != directionKey)
        {
            frame.DirectionKey = directionKey;
            frame.Direction = JVector.ConjugatedTransform(direction, frame.Orientation);
        }
        frame.Origin = JVector.ConjugatedTransform(origin - frame.Position, frame.Orientation);
        return ref frame;
    }

    /// <summary>The fixed scenery near a box, with what the rays need of each shape: looked up again only when the box has left the last one's.</summary>
    private void SceneryNear(RayNeighbourhood near, in JBoundingBox box, RigidBody? ignored)
    {
        if (near.World == this && near.SceneryVersion == sceneryVersion && near.Ignored == ignored && Contains(near.Box, box)) return;
        var margin = new JVector(RayNeighbourhood.Margin);
        near.World = this;
        near.SceneryVersion = sceneryVersion;
        near.Ignored = ignored;
        near.Box = new JBoundingBox(box.Min - margin, box.Max + margin);
        sceneryFound.Clear();
        var sink = new CandidateSink { Into = sceneryFound, Ignore = ignored, FixedOnly = true };
        world.DynamicTree.Query(ref sink, near.Box);
        near.Searches++;

        if (scenery.Version != sceneryVersion) scenery.Build(fixedRecords, ownerOf, sceneryVersion);
        if (near.Targets.Length < sceneryFound.Count)
        {
            var size = Math.Max(sceneryFound.Count, near.Targets.Length * 2);
            near.Targets = new SceneryTarget[size];
            near.Boxes = new JBoundingBox[size];
            near.Near = new int[size];
        }
        near.FrameCount = 0;
        for (var i = 0; i < sceneryFound.Count; i++)
        {
            var shape = sceneryFound[i];
            var index = scenery.IndexOf(shape);
            ref var target = ref near.Targets[i];
            if (index >= 0)
            {
                target = scenery[index];
            }
            else
            {
                target = SceneryTarget.For(shape, -1);
                target.Collider = shapeOwners.GetValueOrDefault(shape);
            }
            target.Frame = FrameOf(near, shape.RigidBody);
            near.Boxes[i] = target.Box;
        }
        near.TargetCount = sceneryFound.Count;
        sceneryFound.Clear();
    }

    private static int FrameOf(RayNeighbourhood near, RigidBody body)
    {
        for (var f = 0; f < near.FrameCount; f++)
            if (near.Frames[f].Body == body) return f;
        if (near.Frames.Length == near.FrameCount) Array.Resize(ref near.Frames, Math.Max(4, near.FrameCount * 2));
        near.Frames[near.FrameCount] = new SceneryFrame { Body = body, Orientation = body.Orientation, Position = body.Position, Ray = -1, DirectionKey = -1 };
        return near.FrameCount++;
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

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
