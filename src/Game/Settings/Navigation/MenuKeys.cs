using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>
/// Reads the menu keys of a frame from the player's menu bindings and the left stick: a new press
/// moves at once (also a tap too quick for a frame to see it held), a held direction repeats after
/// a delay and then at an interval, in real time; the back key is reported going down and coming up.
/// </summary>
public sealed class MenuKeys
{
    public float RepeatDelay { get; set; } = 0.4f;

    public float RepeatInterval { get; set; } = 0.12f;

    public float StickThreshold { get; set; } = 0.5f;

    private Vector2 heldDirection;
    private float repeatIn;
    private bool backWasHeld;

    public MenuCommand Read(InputState input, KeyBindings keys, float realDelta)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(keys);
        var backDown = keys.WasPressed(InputAction.MenuBack, input);
        var backHeld = backDown || keys.IsHeld(InputAction.MenuBack, input);
        // Up on the first frame that neither holds nor presses it, so even a tap comes up a frame later.
        var backUp = backWasHeld && !backHeld;
        backWasHeld = backHeld;
        return new MenuCommand(NextMove(input, keys, realDelta), keys.WasPressed(InputAction.MenuConfirm, input), backDown, backUp);
    }

    /// <summary>Forgets a held direction and back key (the menu was left or hidden).</summary>
    public void Reset()
    {
        heldDirection = Vector2.Zero;
        backWasHeld = false;
    }

    private Vector2? NextMove(InputState input, KeyBindings keys, float realDelta)
    {
        var pressed = Direction(input, keys, pressed: true, Vector2.Zero);
        if (pressed != Vector2.Zero)
        {
            heldDirection = pressed;
            repeatIn = RepeatDelay;
            return pressed;
        }
        var direction = Direction(input, keys, pressed: false, new Vector2(input.Axis(GamepadAxis.LeftX), -input.Axis(GamepadAxis.LeftY)));
        if (direction == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return null;
        }
        if (direction != heldDirection)
        {
            heldDirection = direction;
            repeatIn = RepeatDelay;
            return direction;
        }
        repeatIn -= realDelta;
        if (repeatIn > 0f) return null;
        repeatIn += MathF.Max(0.02f, RepeatInterval);
        return direction;
    }

    /// <summary>One of the four directions (screen, y up) pressed this frame or held, or zero.</summary>
    private Vector2 Direction(InputState input, KeyBindings keys, bool pressed, Vector2 stick)
    {
        if (On(InputAction.MenuUp) || stick.Y > StickThreshold) return Vector2.UnitY;
        if (On(InputAction.MenuDown) || stick.Y < -StickThreshold) return -Vector2.UnitY;
        if (On(InputAction.MenuLeft) || stick.X < -StickThreshold) return -Vector2.UnitX;
        if (On(InputAction.MenuRight) || stick.X > StickThreshold) return Vector2.UnitX;
        return Vector2.Zero;

        bool On(InputAction action) => pressed ? keys.WasPressed(action, input) : keys.IsHeld(action, input);
    }
}
