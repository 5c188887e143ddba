namespace CheckpointRush.Engine.Input;

/// <summary>The running game's keyboard and gamepad.</summary>
public static class Keys
{
    public static bool IsHeld(string key) => Runtime.Current.Input.IsHeld(key);

    public static bool WasPressed(string key) => Runtime.Current.Input.WasPressed(key);

    public static float Axis(GamepadAxis axis) => Runtime.Current.Input.Axis(axis);

    public static bool IsHeld(GamepadButton button) => Runtime.Current.Input.IsHeld(button);

    public static bool WasPressed(GamepadButton button) => Runtime.Current.Input.WasPressed(button);
}
