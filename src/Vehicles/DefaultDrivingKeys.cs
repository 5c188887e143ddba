using CheckpointRush.Engine.Input;

namespace CheckpointRush.Vehicles;

/// <summary>Arrows or WASD, Space for the handbrake; the gamepad's face buttons and d-pad.</summary>
public sealed class DefaultDrivingKeys : IDrivingKeys
{
    public bool IsHeld(DrivingAction action) => action switch
    {
        DrivingAction.Throttle => Keys.IsHeld("up") || Keys.IsHeld("w") || Keys.IsHeld(GamepadButton.South),
        DrivingAction.Brake => Keys.IsHeld("down") || Keys.IsHeld("s") || Keys.IsHeld(GamepadButton.East),
        DrivingAction.SteerLeft => Keys.IsHeld("left") || Keys.IsHeld("a") || Keys.IsHeld(GamepadButton.DpadLeft),
        DrivingAction.SteerRight => Keys.IsHeld("right") || Keys.IsHeld("d") || Keys.IsHeld(GamepadButton.DpadRight),
        DrivingAction.Handbrake => Keys.IsHeld("space") || Keys.IsHeld(GamepadButton.West) || Keys.IsHeld(GamepadButton.RightShoulder),
        _ => false,
    };
}
