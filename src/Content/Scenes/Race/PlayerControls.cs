using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The HUD's on-screen driving controls that the player's car takes its input from.</summary>
public sealed record PlayerControls(PedalControl Accelerator, PedalControl Brake, SteerButton SteerLeft, SteerButton SteerRight, SteeringWheel Wheel)
{
    /// <summary>Hands the controls to a car's input.</summary>
    public void ConnectTo(PlayerInput input)
    {
        input.Accelerator = Accelerator;
        input.BrakePedal = Brake;
        input.SteerLeft = SteerLeft;
        input.SteerRight = SteerRight;
        input.Wheel = Wheel;
    }
}
