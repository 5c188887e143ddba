using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Shows the on-screen steering of the scheme in force: the steering wheel, the two steering
/// buttons, or (tilt) a hint. The HUD's switch changes the scheme at any moment, so it looks every frame.
/// </summary>
public sealed class SteeringControlsView : Behaviour
{
    public SceneObject? wheel;

    public SceneObject? buttons;

    public SceneObject? tiltHint;

    protected override void OnFrame()
    {
        var tilt = SteeringSettings.TiltSteering;
        var useWheel = !tilt && SteeringSettings.WheelSteering;
        wheel?.SetActive(useWheel);
        buttons?.SetActive(!tilt && !useWheel);
        tiltHint?.SetActive(tilt);
    }
}
