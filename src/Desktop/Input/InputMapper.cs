using CheckpointRush.Engine;
using CheckpointRush.Engine.Input;
using Raylib_cs;
using GamepadButton = CheckpointRush.Engine.Input.GamepadButton;
using GamepadAxis = CheckpointRush.Engine.Input.GamepadAxis;

namespace CheckpointRush.Desktop.Input;

/// <summary>
/// Reads the window's mouse, touches, keyboard and first two gamepads once a frame and hands them to
/// the engine: the mouse as pointer 0, touches by id from 1, keys by engine name, each gamepad as
/// axes and buttons of its number. When the window loses focus everything held is released, so no press and no
/// pedal stays down while the player is elsewhere.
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

    /// <summary>The first two gamepads: one for each player of a two-player race.</summary>
    private const int ReadPads = 2;

    private readonly PointerTracker touches = new();
    private UiPointerSink? sink;
    private Runtime? sinkRuntime;
    private bool mouseHeld;
    private bool focused = true;
    private float mouseX = float.NaN, mouseY = float.NaN;

    /// <summary>
    /// False while the desktop host's full-screen overlay has the keyboard: keys and gamepad are
    /// not passed on, so the game behind it hears nothing (the host lets go of held ones).
    /// </summary>
    public bool KeysToGame { get; set; } = true;

    public void Update(Runtime runtime)
    {
        runtime.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        runtime.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());

        var nowFocused = Raylib.IsWindowFocused();
        if (focused && !nowFocused) LoseFocus(runtime);
        focused = nowFocused;
        runtime.Screen.Focused = nowFocused;
        if (!nowFocused) return;

        var input = runtime.Input;
        if (KeysToGame)
        {
            var bindings = KeyBindings.All;
            for (var i = 0; i < bindings.Length; i++)
            {
                var (name, keys) = bindings[i];
                var down = false;
                for (var k = 0; k < keys.Length && !down; k++) down = Raylib.IsKeyDown(keys[k]);
                input.SetKey(name, down);
            }
        }

        ReadMouse(runtime);
        ReadTouches(runtime);
        if (KeysToGame) ReadGamepads(input);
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

    private static void ReadGamepads(InputState input)
    {
        for (var pad = 0; pad < ReadPads; pad++) ReadGamepad(input, pad);
    }

    private static void ReadGamepad(InputState input, int pad)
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
        for (var i = 0; i < PadButtons.Length; i++) input.SetButton(PadButtons[i].Engine, Raylib.IsGamepadButtonDown(pad, PadButtons[i].Pad), pad);
    }

    private void LoseFocus(Runtime runtime)
    {
        runtime.Pointer.ReleaseAll();
        runtime.Input.ReleaseAll();
        mouseHeld = false;
        touches.Clear();
    }
}
