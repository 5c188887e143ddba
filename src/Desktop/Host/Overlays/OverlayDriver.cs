using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>Moves the host's overlays on by each frame's real time, so they run while the game is paused.</summary>
internal sealed class OverlayDriver(HostOverlays overlays) : Behaviour
{
    protected override void OnFrame() => overlays.Tick(Clock.RealDelta);
}
