namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>
/// The race keys of each player, from the settings in force. Alone, the player has every key of
/// the bindings and the first gamepad. With two players on one screen the second has the second
/// player's bindings and the second gamepad, and a key both players' bindings name (W/A/S/D by
/// default) drives the second player only, so one press never moves both cars.
/// </summary>
public static class PlayerKeys
{
    /// <summary>The gamepad a seat drives with: the first, or the second for the second player.</summary>
    public static int GamepadOf(PlayerSeat seat) => seat == PlayerSeat.Second ? 1 : 0;

    public static bool IsHeld(PlayerSeat seat, InputAction action)
    {
        var (keys, pad, yieldTo) = Of(seat);
        return keys.IsHeld(action, Runtime.Current.Input, pad, yieldTo);
    }

    public static bool WasPressed(PlayerSeat seat, InputAction action)
    {
        var (keys, pad, yieldTo) = Of(seat);
        return keys.WasPressed(action, Runtime.Current.Input, pad, yieldTo);
    }

    /// <summary>A seat's bindings, its gamepad, and the other player's bindings whose keys it leaves alone.</summary>
    private static (KeyBindings Keys, int Pad, KeyBindings? YieldTo) Of(PlayerSeat seat)
    {
        var settings = SettingsStore.Current;
        return seat switch
        {
            PlayerSeat.Second => (settings.SecondPlayerKeys, GamepadOf(seat), null),
            PlayerSeat.First => (settings.Keys, GamepadOf(seat), settings.SecondPlayerKeys),
            _ => (settings.Keys, GamepadOf(seat), null),
        };
    }
}
