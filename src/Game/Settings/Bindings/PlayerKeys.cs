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

    /// <summary>The bindings a seat's keys come from.</summary>
    public static KeyBindings BindingsOf(PlayerSeat seat) =>
        seat == PlayerSeat.Second ? SettingsStore.Current.SecondPlayerKeys : SettingsStore.Current.Keys;

    public static bool IsHeld(PlayerSeat seat, InputAction action)
    {
        var settings = SettingsStore.Current;
        return seat switch
        {
            PlayerSeat.Second => settings.SecondPlayerKeys.IsHeld(action, GamepadOf(seat)),
            PlayerSeat.First => settings.Keys.IsHeld(action, GamepadOf(seat), settings.SecondPlayerKeys),
            _ => settings.Keys.IsHeld(action),
        };
    }

    public static bool WasPressed(PlayerSeat seat, InputAction action)
    {
        var settings = SettingsStore.Current;
        return seat switch
        {
            PlayerSeat.Second => settings.SecondPlayerKeys.WasPressed(action, GamepadOf(seat)),
            PlayerSeat.First => settings.Keys.WasPressed(action, GamepadOf(seat), settings.SecondPlayerKeys),
            _ => settings.Keys.WasPressed(action),
        };
    }
}
