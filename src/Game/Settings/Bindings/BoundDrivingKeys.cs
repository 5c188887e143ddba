namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>A player's own driving keys, from the settings, as the vehicle package asks for them.</summary>
public sealed class BoundDrivingKeys(PlayerSeat seat = PlayerSeat.Only) : IDrivingKeys
{
    public PlayerSeat Seat => seat;

    public bool IsHeld(DrivingAction action) => action switch
    {
        DrivingAction.Throttle => PlayerKeys.IsHeld(seat, InputAction.Throttle),
        DrivingAction.Brake => PlayerKeys.IsHeld(seat, InputAction.Brake),
        DrivingAction.SteerLeft => PlayerKeys.IsHeld(seat, InputAction.SteerLeft),
        DrivingAction.SteerRight => PlayerKeys.IsHeld(seat, InputAction.SteerRight),
        DrivingAction.Handbrake => PlayerKeys.IsHeld(seat, InputAction.Handbrake),
        _ => false,
    };

    /// <summary>Makes the player's car listen to the bindings in the settings (after each new runtime).</summary>
    public static void Install() => DrivingKeys.Current = new BoundDrivingKeys();
}
