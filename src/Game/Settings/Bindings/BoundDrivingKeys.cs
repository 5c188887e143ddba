namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>The player's own driving keys, from the settings, as the vehicle package asks for them.</summary>
public sealed class BoundDrivingKeys : IDrivingKeys
{
    public bool IsHeld(DrivingAction action)
    {
        var keys = SettingsStore.Current.Keys;
        return action switch
        {
            DrivingAction.Throttle => keys.IsHeld(InputAction.Throttle),
            DrivingAction.Brake => keys.IsHeld(InputAction.Brake),
            DrivingAction.SteerLeft => keys.IsHeld(InputAction.SteerLeft),
            DrivingAction.SteerRight => keys.IsHeld(InputAction.SteerRight),
            DrivingAction.Handbrake => keys.IsHeld(InputAction.Handbrake),
            _ => false,
        };
    }

    /// <summary>Makes the player's car listen to the bindings in the settings (after each new runtime).</summary>
    public static void Install() => DrivingKeys.Current = new BoundDrivingKeys();
}
