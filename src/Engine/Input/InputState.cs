namespace CheckpointRush.Engine.Input;

/// <summary>
/// Keys and gamepads as the desktop reads them each frame. Key names are lower case: "escape"
/// (the device back key), "left", "right", "up", "down", "a".."z", "space", "enter", "f11" ...
/// Gamepads are numbered from 0 in the order the system reports them; the calls without a pad
/// number read the first one.
/// </summary>
public sealed class InputState
{
    /// <summary>Gamepads the state keeps apart (two players drive at most two).</summary>
    public const int Gamepads = 4;

    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    private readonly float[] axes = new float[Gamepads * AxisCount];
    private readonly bool[] buttons = new bool[Gamepads * ButtonCount];
    private readonly bool[] buttonsPressed = new bool[Gamepads * ButtonCount];
    private readonly bool[] connected = new bool[Gamepads];

    /// <summary>The first gamepad is there.</summary>
    public bool GamepadConnected
    {
        get => connected[0];
        set => connected[0] = value;
    }

    public bool IsGamepadConnected(int pad) => IsPad(pad) && connected[pad];

    public void SetGamepadConnected(int pad, bool isConnected)
    {
        if (IsPad(pad)) connected[pad] = isConnected;
    }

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

    public float Axis(GamepadAxis axis) => Axis(axis, 0);

    /// <summary>An axis of gamepad <paramref name="pad"/>; 0 for a pad number the state does not keep.</summary>
    public float Axis(GamepadAxis axis, int pad) => IsPad(pad) ? axes[pad * AxisCount + (int)axis] : 0f;

    public void SetAxis(GamepadAxis axis, float value) => SetAxis(axis, value, 0);

    public void SetAxis(GamepadAxis axis, float value, int pad)
    {
        if (IsPad(pad)) axes[pad * AxisCount + (int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    public bool IsHeld(GamepadButton button) => IsHeld(button, 0);

    public bool IsHeld(GamepadButton button, int pad) => IsPad(pad) && buttons[pad * ButtonCount + (int)button];

    public bool WasPressed(GamepadButton button) => WasPressed(button, 0);

    public bool WasPressed(GamepadButton button, int pad) => IsPad(pad) && buttonsPressed[pad * ButtonCount + (int)button];

    public void SetButton(GamepadButton button, bool down) => SetButton(button, down, 0);

    public void SetButton(GamepadButton button, bool down, int pad)
    {
        if (!IsPad(pad)) return;
        var i = pad * ButtonCount + (int)button;
        if (down && !buttons[i]) buttonsPressed[i] = true;
        buttons[i] = down;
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

    private static bool IsPad(int pad) => pad >= 0 && pad < Gamepads;
}
