using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Sets the speed gauge's hub on the dial's centre, under which the needle turns. The gauge
/// creates the hub on its first frame but leaves it at the dial's corner; this runs after it
/// and moves a hub still standing there.
/// </summary>
public sealed class GaugeHubCentre : Behaviour
{
    public const string HubName = "Hub";

    protected override int FirstFrameOrder => 200;

    protected override void OnFirstFrame()
    {
        if (Get<SpeedGauge>() is null || Get<UiRect>() is not { } dial) return;
        if (Owner.Child(HubName)?.Get<UiRect>() is { } hub && hub.Offset == System.Numerics.Vector2.Zero) hub.Offset = dial.RectSize / 2f;
    }
}
