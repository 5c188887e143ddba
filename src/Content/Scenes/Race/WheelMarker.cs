using System.Numerics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// A knob on the steering wheel's rim that goes round as the player's car steers, whatever steers
/// it (the wheel itself, keys, a gamepad), so the wheel on the screen turns with the steering in
/// force. The picture itself is drawn upright.
/// </summary>
public sealed class WheelMarker : Behaviour
{
    public SteeringWheel? wheel;

    /// <summary>Distance of the knob from the wheel's centre, canvas units.</summary>
    public float Radius = 80f;

    private VehicleController? car;

    protected override void OnFirstFrame() => car = Engine.Scenes.Scenes.Active.FindByTag(RaceNames.PlayerCarTag)?.Get<VehicleController>();

    protected override void OnFrame()
    {
        if (wheel is null || Get<UiRect>() is not { } rect) return;
        var degrees = car is { Owner.IsRemoved: false } ? car.Steer * wheel.MaxAngle : wheel.Angle;
        var angle = float.DegreesToRadians(degrees);
        rect.Offset = new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * Radius;
    }
}
