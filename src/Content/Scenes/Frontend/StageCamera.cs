using System.Numerics;
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// Looks at a point on a stage from a direction, optionally circling it slowly, and frames it
/// in the part of the window the UI leaves free (<see cref="ClearArea"/>): far enough back that
/// a sphere of <see cref="FitRadius"/> fits there at any window shape, and shifted sideways so
/// the point sits in that area's middle.
/// </summary>
public sealed class StageCamera : Behaviour
{
    public Vector3 Target;

    /// <summary>Direction around the target, degrees; 0 looks from +Z.</summary>
    public float Yaw;

    /// <summary>Height of the view above the target's horizon, degrees.</summary>
    public float Pitch = 15f;

    /// <summary>Degrees a second of real time the view circles the target.</summary>
    public float OrbitSpeed;

    /// <summary>The nearest the camera comes.</summary>
    public float Distance = 8f;

    /// <summary>Radius of the sphere around the target that stays in view.</summary>
    public float FitRadius = 3f;

    /// <summary>The UI area the target is framed in; the whole window when unset.</summary>
    public UiRect? ClearArea;

    protected override void OnFirstFrame() => Place();

    protected override void OnLateFrame()
    {
        Yaw = (Yaw + OrbitSpeed * Clock.RealDelta) % 360f;
        Place();
    }

    /// <summary>Puts the camera where the target is framed for the current window.</summary>
    public void Place()
    {
        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        var aspect = width / (float)height;
        var fov = Owner.Get<Camera>()?.FieldOfView ?? 60f;
        var tan = MathF.Tan(fov * MathF.PI / 360f);

        // The free area in normalised device units: its centre and half extents.
        var (cx, cy, hx, hy) = (0f, 0f, 1f, 1f);
        if (ClearArea is { IsLive: true } area && area.Owner.IsActive)
        {
            var (min, size) = area.ScreenRect();
            if (size.X > 1f && size.Y > 1f)
            {
                cx = (min.X + size.X / 2f) / width * 2f - 1f;
                cy = (min.Y + size.Y / 2f) / height * 2f - 1f;
                hx = size.X / width;
                hy = size.Y / height;
            }
        }

        var distance = MathF.Max(Distance, MathF.Max(FitRadius / (tan * aspect * hx), FitRadius / (tan * hy)));
        var yaw = float.DegreesToRadians(Yaw);
        var pitch = float.DegreesToRadians(Pitch);
        var back = new Vector3(MathF.Cos(pitch) * MathF.Sin(yaw), MathF.Sin(pitch), MathF.Cos(pitch) * MathF.Cos(yaw));
        var forward = -back;
        var right = Vector3.Normalize(Vector3.Cross(forward, Vector3.UnitY));
        var up = Vector3.Cross(right, forward);
        // Moving the camera against the wanted offset brings the target to the area's centre.
        var position = Target + back * distance - right * (cx * distance * tan * aspect) - up * (cy * distance * tan);

        Owner.LocalPosition = position;
        Owner.LocalRotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, forward, up));
    }
}
