using System.Numerics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>A knob on the steering wheel's rim that goes round as the wheel turns (the picture itself is drawn upright).</summary>
public sealed class WheelMarker : Behaviour
{
    public SteeringWheel? wheel;

    /// <summary>Distance of the knob from the wheel's centre, canvas units.</summary>
    public float Radius = 80f;

    protected override void OnFrame()
    {
        if (wheel is null || Get<UiRect>() is not { } rect) return;
        var angle = wheel.Angle * (MathF.PI / 180f);
        rect.Offset = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * Radius;
    }
}
