using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Follows the car tagged <see cref="TargetTag"/> (or the car it is given) from behind and above,
/// smoothly, looking a little past it, and keeps it in view: it follows the way the car travels (a
/// spin or a roll turns the car, not the view), and with scenery between it and the car it comes
/// in front of the scenery or rises over it rather than sink into it. Goes on the camera object;
/// moves it after everything else has moved in the frame, to where the car is drawn.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private SceneObject? target;
    private Vector3 heading = -Vector3.UnitZ;
    private Vector3 offset;
    private bool placed;

    /// <summary>The tag of the car to follow, the game's to give (editor); until then the camera stays.</summary>
    public string TargetTag { get; set; } = "";

    /// <summary>The car to follow, when it is not the first one tagged <see cref="TargetTag"/> (the second player's).</summary>
    public SceneObject? Follows { get; set; }

    /// <summary>Metres behind the car.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Metres above the car's origin.</summary>
    public float Height { get; set; } = 2.6f;

    /// <summary>How far ahead of the car the camera looks, metres.</summary>
    public float LookAhead { get; set; } = 5f;

    public float LookHeight { get; set; } = 0.9f;

    /// <summary>How quickly the camera catches up, per second (higher is stiffer).</summary>
    public float Follow { get; set; } = 5f;

    /// <summary>How quickly it swings round behind a turning car, per second.</summary>
    public float Swing { get; set; } = 3.5f;

    /// <summary>Closest the camera comes to the car when scenery is in the way; nearer, it rises instead.</summary>
    public float MinDistance { get; set; } = 3.2f;

    /// <summary>Distance kept from a wall the camera would otherwise sink into.</summary>
    public float WallMargin { get; set; } = 0.35f;

    public SceneObject? Target => target;

    protected override void OnLateFrame()
    {
        if (target is null || !target.IsActive || target.IsRemoved)
        {
            target = Follows is { IsRemoved: false } follows ? follows : Owner.Scene?.FindByTag(TargetTag);
            placed = false;
            if (target is null) return;
        }

        var dt = Clock.Delta;
        // The car as it is drawn this frame, between its last two physics steps: a camera on its
        // last step's pose would carry the steps' unevenness into the whole picture.
        var (carPosition, carRotation) = Physics.DrawnPose(target);
        var carForward = Flat(Vector3.Transform(-Vector3.UnitZ, carRotation), heading);
        var body = target.Get<Body>();
        var moving = body is not null ? Flat(body.Velocity, carForward) : carForward;
        var speed = body?.Velocity.Length() ?? 0f;
        // Once the car really moves, follow the way it travels: a spin or a slide turns the car,
        // not the view. Only a slow car (backing out, starting again) is followed by its nose.
        var wanted = speed <= 4f ? carForward
            : Vector3.Dot(moving, carForward) > 0.2f ? Vector3.Normalize(carForward + moving)
            : speed > 8f ? moving : heading;

        var pivot = carPosition + Vector3.UnitY * (LookHeight + 0.3f);
        // The camera keeps its place relative to the car and eases that place round, so it trails
        // by the same distance at any speed (a little further when fast, for the sense of speed).
        if (!placed)
        {
            heading = wanted;
            offset = -heading * Distance + Vector3.UnitY * Height;
            placed = true;
        }
        else
        {
            heading = Vector3.Normalize(Vector3.Lerp(heading, wanted, 1f - MathF.Exp(-Swing * dt)));
            var desired = -heading * (Distance + MathF.Min(speed, 60f) * 0.03f) + Vector3.UnitY * Height;
            offset = Vector3.Lerp(offset, desired, 1f - MathF.Exp(-Follow * dt));
        }
        Owner.Position = Unblocked(pivot, carPosition + offset);

        // Look past the car the way the camera faces: the car stays in the middle of the picture
        // whichever way it points.
        var look = carPosition + heading * LookAhead + Vector3.UnitY * LookHeight - Owner.Position;
        if (look.LengthSquared() > 1e-6f)
            Owner.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(look), Vector3.UnitY));
    }

    /// <summary>
    /// Where the camera can see the car from: where it wants to be, or, with scenery between, in
    /// front of the scenery; when that is too close to the car, raised above it until the view is clear.
    /// </summary>
    private Vector3 Unblocked(Vector3 pivot, Vector3 wanted)
    {
        var best = wanted;
        for (var lift = 0; lift < 4; lift++)
        {
            var at = wanted + Vector3.UnitY * (lift * 1.5f);
            var toCamera = at - pivot;
            var length = toCamera.Length();
            if (length < 0.01f) return at;
            if (!Physics.Raycast(pivot, toCamera / length, length + WallMargin, out var hit, target)) return at;
            var reach = hit.Distance - WallMargin;
            var candidate = pivot + toCamera / length * MathF.Max(0.5f, reach);
            if (reach >= MinDistance) return candidate;
            if (lift == 0 || reach > Vector3.Distance(best, pivot)) best = candidate;
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : fallback;
    }
}
