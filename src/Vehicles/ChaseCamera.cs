using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Follows the car tagged "Playcar" (or the car it is given) from behind and above, smoothly, looking a little ahead of
/// it, and pulls in rather than sink into a wall between it and the car. Goes on the camera
/// object; moves it after everything else has moved in the frame.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    private SceneObject? target;
    private Vector3 heading = -Vector3.UnitZ;
    private Vector3 offset;
    private bool placed;

    public string TargetTag { get; set; } = "Playcar";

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
        var moving = target.Get<Body>() is { } body ? Flat(body.Velocity, carForward) : carForward;
        var speed = target.Get<Body>()?.Velocity.Length() ?? 0f;
        // Follow the way the car travels once it is really moving, so a slide or a reverse does not whip the view.
        var wanted = speed > 4f && Vector3.Dot(moving, carForward) > 0.2f ? Vector3.Normalize(carForward + moving) : carForward;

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
        Owner.Position = carPosition + offset;

        var toCamera = Owner.Position - pivot;
        var length = toCamera.Length();
        if (length > 0.01f && Physics.Raycast(pivot, toCamera / length, length + WallMargin, out var hit, target))
            Owner.Position = pivot + toCamera / length * MathF.Max(0.5f, hit.Distance - WallMargin);

        var look = carPosition + carForward * LookAhead + Vector3.UnitY * LookHeight - Owner.Position;
        if (look.LengthSquared() > 1e-6f)
            Owner.Rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(look), Vector3.UnitY));
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        var f = new Vector3(v.X, 0f, v.Z);
        return f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : fallback;
    }
}
