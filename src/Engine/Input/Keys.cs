/*
 * Forwards each query to the current runtime's input and keeps nothing itself. IsHeld tells
 * whether a key or button is down now, while WasPressed reports a press that stays visible only
 * until the frame's presses are cleared.
 */
namespace CheckpointRush.Engine.Input;

/// <summary>The running game's keyboard and gamepads (without a pad number: the first gamepad).</summary>
public static class Keys
{
    public static bool IsHeld(string key) => Runtime.Current.Input.IsHeld(key);

    public static bool WasPressed(string key) => Runtime.Current.Input.WasPressed(key);

    public static float Axis(GamepadAxis axis) => Runtime.Current.Input.Axis(axis);

    /// <summary>
    /// Pads count from 0; a number outside the kept range reads as 0 instead of throwing.
    /// </summary>
    public static float Axis(GamepadAxis axis, int pad) => Runtime.Current.Input.Axis(axis, pad);

    public static bool IsHeld(GamepadButton button) => Runtime.Current.Input.IsHeld(button);

    public static bool IsHeld(GamepadButton button, int pad) => Runtime.Current.Input.IsHeld(button, pad);

    public static bool WasPressed(GamepadButton button) => Runtime.Current.Input.WasPressed(button);

    public static bool WasPressed(GamepadButton button, int pad) => Runtime.Current.Input.WasPressed(button, pad);
}
