using System.Numerics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Vehicles;

/// <summary>
/// An on-screen steering wheel, turned with the pointer: held, it turns to the angle of the
/// pointer around its centre (up is straight ahead); let go, it springs back to the middle.
/// Its object is the wheel's picture and turns with it.
/// </summary>
public sealed class SteeringWheel : Behaviour
{
    private int pointerId = -1;
    private float grabAngle;
    private float angleAtGrab;

    /// <summary>Degrees the wheel turns either way for a full lock.</summary>
    public float MaxAngle { get; set; } = 120f;

    /// <summary>Degrees per second it turns back when let go.</summary>
    public float ReturnSpeed { get; set; } = 360f;

    /// <summary>Degrees now, positive to the right.</summary>
    public float Angle { get; private set; }

    public bool IsHeld => pointerId >= 0;

    /// <summary>-1 full left .. 1 full right.</summary>
    public float Value => Math.Clamp(Angle / MathF.Max(1f, MaxAngle), -1f, 1f);

    /// <summary>The pointer moved while holding the wheel (screen pixels from the bottom-left).</summary>
    public void Drag(Vector2 screenPoint)
    {
        if (!IsHeld) return;
        var delta = WrapDegrees(PointerAngle(screenPoint) - grabAngle);
        Angle = Math.Clamp(angleAtGrab + delta, -MaxAngle, MaxAngle);
    }

    protected override void OnPointerDown(PointerEvent pointer)
    {
        pointerId = pointer.PointerId;
        // Grabbing the rim turns the wheel towards the grab at once, as a thumb on a phone does.
        grabAngle = PointerAngle(pointer.Position);
        Angle = Math.Clamp(grabAngle, -MaxAngle, MaxAngle);
        angleAtGrab = Angle;
    }

    protected override void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.PointerId == pointerId || pointerId < 0) pointerId = -1;
    }

    protected override void OnHidden()
    {
        pointerId = -1;
        Angle = 0f;
    }

    protected override void OnFrame()
    {
        if (!IsHeld)
        {
            var step = ReturnSpeed * Clock.RealDelta;
            Angle = MathF.Abs(Angle) <= step ? 0f : Angle - MathF.Sign(Angle) * step;
        }
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(-Angle));
    }

    /// <summary>Angle of a screen point around the wheel's centre, degrees clockwise from straight up.</summary>
    private float PointerAngle(Vector2 screenPoint)
    {
        var rect = Owner.Get<UiRect>();
        if (rect is null) return 0f;
        var (min, size) = rect.ScreenRect();
        var d = screenPoint - (min + size / 2f);
        if (d.LengthSquared() < 1f) return 0f;
        return float.RadiansToDegrees(MathF.Atan2(d.X, d.Y));
    }

    private static float WrapDegrees(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}
