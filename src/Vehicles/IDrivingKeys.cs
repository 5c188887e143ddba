namespace CheckpointRush.Vehicles;

/// <summary>Which keys and gamepad buttons drive: the game's key bindings answer it.</summary>
public interface IDrivingKeys
{
    bool IsHeld(DrivingAction action);
}
