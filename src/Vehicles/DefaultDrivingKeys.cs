using CheckpointRush.Engine.Input;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Arrows or WASD, Space for the handbrake; the gamepad's face buttons and d-pad. The one table of
/// the default driving keys: a car drives with it until the game installs the player's bindings,
/// and those bindings start from it.
/// </summary>
public sealed class DefaultDrivingKeys : IDrivingKeys
{
    private static readonly (string[] Keys, GamepadButton[] Buttons)[] Table = Build();

    /// <summary>The default keys and gamepad buttons of a driving action.</summary>
    public static (IReadOnlyList<string> Keys, IReadOnlyList<GamepadButton> Buttons) Of(DrivingAction action) => Table[(int)action];

    public bool IsHeld(DrivingAction action)
    {
        var (keys, buttons) = Table[(int)action];
        for (var i = 0; i < keys.Length; i++)
            if (Keys.IsHeld(keys[i])) return true;
        for (var i = 0; i < buttons.Length; i++)
            if (Keys.IsHeld(buttons[i])) return true;
        return false;
    }

    private static (string[], GamepadButton[])[] Build()
    {
        var table = new (string[], GamepadButton[])[Enum.GetValues<DrivingAction>().Length];
        table[(int)DrivingAction.Throttle] = (["up", "w"], [GamepadButton.South]);
        table[(int)DrivingAction.Brake] = (["down", "s"], [GamepadButton.East]);
        table[(int)DrivingAction.SteerLeft] = (["left", "a"], [GamepadButton.DpadLeft]);
        table[(int)DrivingAction.SteerRight] = (["right", "d"], [GamepadButton.DpadRight]);
        table[(int)DrivingAction.Handbrake] = (["space"], [GamepadButton.West, GamepadButton.RightShoulder]);
        return table;
    }
}
