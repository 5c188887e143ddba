using CheckpointRush.Engine;
using CheckpointRush.Engine.Input;
using Raylib_cs;
using GamepadButton = CheckpointRush.Engine.Input.GamepadButton;
using GamepadAxis = CheckpointRush.Engine.Input.GamepadAxis;

namespace CheckpointRush.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touches, keyboard and first two gamepads once a frame and hands them
/// on: the mouse as pointer 0 and touches by id from 1 to the game's UI pointer; keys by engine
/// name and each gamepad under its number (one for each player of two) to the game, or to <see cref="HostKeys"/> while the host's full-screen overlay
/// has them. A key that went down and up again between two frames still counts as pressed. What
/// is held when the keys change hands stays with the side that saw it go down until it is let go,
/// so one press never acts on both. When the window loses focus everything held is released, so
/// no press and no pedal stays down while the player is elsewhere.
/// </summary>
internal sealed class InputMapper
{
    private static readonly (GamepadButton Engine, Raylib_cs.GamepadButton Pad)[] PadButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private readonly PointerTracker touches = new();
    private readonly HashSet<KeyboardKey> wentDown = [];
    private readonly HashSet<string> keptBack = new(StringComparer.Ordinal);
    /// <summary>The first two gamepads: one for each player of a two-player race.</summary>
    private const int ReadPads = 2;

    private readonly bool[] padKeptBack = new bool[ReadPads * PadButtons.Length];
    private UiPointerSink? sink;
    private Runtime? sinkRuntime;
    private InputState? keysWent;
    private bool mouseHeld;
    private bool focused = true;
    private float mouseX = float.NaN, mouseY = float.NaN;

    /// <summary>
    /// False while the desktop host's full-screen overlay has the keyboard: keys and gamepad go to
    /// <see cref="HostKeys"/>, so the game behind it hears nothing (the host lets go of held ones).
    /// </summary>
    public bool KeysToGame { get; set; } = true;

    /// <summary>The keys and gamepad while the host's overlay has them; its reader ends each frame.</summary>
    public InputState HostKeys { get; } = new();

    /// <summary>F11, or Alt+Enter, went down this frame: the window switches between full screen and a window.</summary>
    public bool FullScreenPressed { get; private set; }

    public void Update(Runtime runtime)
    {
        runtime.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        runtime.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());

        ReadWentDown();
        FullScreenPressed = false;
        var nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused) LoseFocus(runtime);
        focused = nowFocused;
        runtime.Screen.Focused = nowFocused;
        if (!nowFocused) return;

        var keys = KeysToGame ? runtime.Input : HostKeys;
        if (keysWent is not null && keys != keysWent) HandOver(keysWent);
        keysWent = keys;
        ReadKeys(keys);
        ReadMouse(runtime);
        ReadTouches(runtime);
        ReadGamepads(keys);
    }

    /// <summary>The keys that went down since the last frame, released again or not (the window's queue of presses).</summary>
    private void ReadWentDown()
    {
        wentDown.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) wentDown.Add((KeyboardKey)key);
    }

    private void ReadKeys(InputState input)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var altEnter = alt && (wentDown.Contains(KeyboardKey.Enter) || wentDown.Contains(KeyboardKey.KpEnter));
        FullScreenPressed = wentDown.Contains(KeyboardKey.F11) || altEnter;
        // Alt+Enter belongs to the window: the Enter of it confirms nothing in a menu.
        if (altEnter) keptBack.Add("enter");

        var bindings = RaylibKeys.All;
        for (var i = 0; i < bindings.Length; i++)
        {
            var (name, keys) = bindings[i];
            var down = false;
            var went = false;
            for (var k = 0; k < keys.Length; k++)
            {
                down |= Raylib.IsKeyDown(keys[k]);
                went |= wentDown.Contains(keys[k]);
            }
            if (keptBack.Contains(name))
            {
                if (!down) keptBack.Remove(name);
                continue;
            }
            input.SetKey(name, down);
            if (went) input.Tap(name);
        }
    }

    /// <summary>
    /// The keys change hands: the side that had them lets go, and what it held stays back until
    /// released. A key that went down since the last frame is a new press, the new side's.
    /// </summary>
    private void HandOver(InputState from)
    {
        from.ReleaseAll();
        var bindings = RaylibKeys.All;
        for (var i = 0; i < bindings.Length; i++)
        {
            var (name, keys) = bindings[i];
            for (var k = 0; k < keys.Length; k++)
                if (Raylib.IsKeyDown(keys[k]) && !wentDown.Contains(keys[k])) keptBack.Add(name);
        }
        for (var pad = 0; pad < ReadPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            for (var i = 0; i < PadButtons.Length; i++) padKeptBack[pad * PadButtons.Length + i] |= Raylib.IsGamepadButtonDown(pad, PadButtons[i].Pad);
        }
    }

    private void ReadMouse(Runtime runtime)
    {
        var pointer = runtime.Pointer;
        var position = Raylib.GetMousePosition();
        if (position.X != mouseX || position.Y != mouseY)
        {
            mouseX = position.X;
            mouseY = position.Y;
            pointer.Move(mouseX, mouseY);
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            mouseHeld = true;
            pointer.Press(0, mouseX, mouseY);
        }
        else if (mouseHeld && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            mouseHeld = false;
            pointer.Release(0, mouseX, mouseY);
        }
    }

    private void ReadTouches(Runtime runtime)
    {
        var count = Raylib.GetTouchPointCount();
        // Desktop windows report the held mouse as one touch; that one is already the mouse pointer.
        if (count == 1 && mouseHeld) count = 0;
        touches.Begin();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetTouchPosition(i);
            touches.Touch(1 + Raylib.GetTouchPointId(i), at.X, at.Y);
        }
        if (sink is null || sinkRuntime != runtime)
        {
            sink = new UiPointerSink(runtime.Pointer);
            sinkRuntime = runtime;
        }
        touches.End(sink);
    }

    private void ReadGamepads(InputState input)
    {
        for (var pad = 0; pad < ReadPads; pad++) ReadGamepad(input, pad);
    }

    private void ReadGamepad(InputState input, int pad)
    {
        var connected = Raylib.IsGamepadAvailable(pad);
        input.SetGamepadConnected(pad, connected);
        if (!connected) return;
        input.SetAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX), pad);
        input.SetAxis(GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY), pad);
        input.SetAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX), pad);
        input.SetAxis(GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY), pad);
        // Triggers rest at -1 and go to 1; the engine wants 0 released to 1 pressed.
        input.SetAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) / 2f, pad);
        input.SetAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) / 2f, pad);
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var down = Raylib.IsGamepadButtonDown(pad, PadButtons[i].Pad);
            ref var kept = ref padKeptBack[pad * PadButtons.Length + i];
            if (kept)
            {
                kept = down;
                continue;
            }
            input.SetButton(PadButtons[i].Engine, down, pad);
        }
    }

    private void LoseFocus(Runtime runtime)
    {
        runtime.Pointer.ReleaseAll();
        runtime.Input.ReleaseAll();
        HostKeys.ReleaseAll();
        keptBack.Clear();
        Array.Clear(padKeptBack);
        mouseHeld = false;
        touches.Clear();
    }
}
