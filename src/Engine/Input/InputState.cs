namespace CheckpointRush.Engine.Input;

/// <summary>
/// Keys and gamepad as the desktop reads them each frame. Key names are lower case: "escape"
/// (the device back key), "left", "right", "up", "down", "a".."z", "space", "enter", "f11" ...
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    private readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly bool[] buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly bool[] buttonsPressed = new bool[Enum.GetValues<GamepadButton>().Length];

    public bool GamepadConnected { get; set; }

    public bool IsHeld(string key) => held.Contains(key);

    /// <summary>Went down during this frame.</summary>
    public bool WasPressed(string key) => pressed.Contains(key);

    public void SetKey(string key, bool down)
    {
        if (down)
        {
            if (held.Add(key)) pressed.Add(key);
        }
        else
        {
            held.Remove(key);
        }
    }

    /// <summary>
    /// A key went down since the last read, whether or not it is still held: a tap quicker than a
    /// frame, or a release and a new press between two reads, still counts as pressed this frame.
    /// </summary>
    public void Tap(string key) => pressed.Add(key);

    public float Axis(GamepadAxis axis) => axes[(int)axis];

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    public bool IsHeld(GamepadButton button) => buttons[(int)button];

    public bool WasPressed(GamepadButton button) => buttonsPressed[(int)button];

    public void SetButton(GamepadButton button, bool down)
    {
        if (down && !buttons[(int)button]) buttonsPressed[(int)button] = true;
        buttons[(int)button] = down;
    }

    /// <summary>Releases everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        held.Clear();
        Array.Clear(axes);
        Array.Clear(buttons);
    }

    /// <summary>Forgets this frame's presses: the runtime does it after each frame; a reader of its own (the desktop host's overlays) after each read.</summary>
    public void EndFrame()
    {
        if (pressed.Count > 0) pressed.Clear();
        Array.Clear(buttonsPressed);
    }
}
