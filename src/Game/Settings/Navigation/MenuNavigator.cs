using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>
/// Keyboard and gamepad navigation of the menus: the menu keys (arrows or WASD, the d-pad, the
/// left stick) move the focus to the nearest button that way among the buttons the player can
/// reach (<see cref="MenuLayer"/>), confirm (Enter, Space, the gamepad's South) clicks the focused
/// one, and back (Escape, Backspace, East) clicks the first live entry of <see cref="backButtons"/>.
/// The first move focuses the top-left button; once the player navigates, a newly opened dialog
/// has its first button focused. Held directions repeat. Works in real time, so it runs on the
/// pause and end screens where game time stands still.
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    /// <summary>Clicked on the back action: the first one the player can reach now (editor).</summary>
    public List<Button> backButtons = [];

    /// <summary>Only act while a dialog covers the screen (set it in race scenes, where the keys drive).</summary>
    public bool OnlyInDialogs;

    public float RepeatDelay = 0.4f;

    public float RepeatInterval = 0.12f;

    public float StickThreshold = 0.5f;

    private readonly MenuLayer layer = new();
    private readonly List<Vector2> centres = [];
    private Button? focused;
    private bool navigating;
    private Vector2 heldDirection;
    private float repeatIn;

    public Button? Focused => focused;

    /// <summary>The buttons the focus can move between now.</summary>
    public IReadOnlyList<Button> Reachable => layer.Buttons;

    protected override void OnFrame()
    {
        layer.Collect();
        var active = !OnlyInDialogs || layer.IsDialog;
        var buttons = layer.Buttons;
        if (focused is not null && (!active || !Contains(buttons, focused)))
        {
            SetFocus(null);
            if (active && navigating && buttons.Count > 0) SetFocus(First(buttons));
        }
        if (!active)
        {
            heldDirection = Vector2.Zero;
            return;
        }

        if (NextMove() is { } direction && buttons.Count > 0)
        {
            navigating = true;
            SetFocus(focused is null ? First(buttons) : Step(buttons, direction));
        }

        var keys = SettingsStore.Current.Keys;
        if (keys.WasPressed(InputAction.MenuConfirm) && focused is not null)
        {
            navigating = true;
            focused.Click();
        }
        else if (keys.WasPressed(InputAction.MenuBack))
        {
            foreach (var back in backButtons)
            {
                if (!Contains(buttons, back)) continue;
                back.Click();
                break;
            }
        }
    }

    protected override void OnHidden()
    {
        SetFocus(null);
        heldDirection = Vector2.Zero;
    }

    /// <summary>Moves the focus to a button (null clears it), as a settings panel does when it opens.</summary>
    public void SetFocus(Button? button)
    {
        if (focused == button) return;
        if (focused is not null) focused.IsFocused = false;
        focused = button;
        if (button is not null) button.IsFocused = true;
    }

    /// <summary>The direction to move this frame: a new press at once, a held one after the delay and then at the interval.</summary>
    private Vector2? NextMove()
    {
        var direction = HeldDirection();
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
        repeatIn -= Clock.RealDelta;
        if (repeatIn > 0f) return null;
        repeatIn += MathF.Max(0.02f, RepeatInterval);
        return direction;
    }

    /// <summary>One of the four directions (screen, y up), or zero.</summary>
    private Vector2 HeldDirection()
    {
        var keys = SettingsStore.Current.Keys;
        var x = Keys.Axis(GamepadAxis.LeftX);
        var y = -Keys.Axis(GamepadAxis.LeftY);
        if (keys.IsHeld(InputAction.MenuUp) || y > StickThreshold) return Vector2.UnitY;
        if (keys.IsHeld(InputAction.MenuDown) || y < -StickThreshold) return -Vector2.UnitY;
        if (keys.IsHeld(InputAction.MenuLeft) || x < -StickThreshold) return -Vector2.UnitX;
        if (keys.IsHeld(InputAction.MenuRight) || x > StickThreshold) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private Button Step(IReadOnlyList<Button> buttons, Vector2 direction)
    {
        centres.Clear();
        var from = -1;
        for (var i = 0; i < buttons.Count; i++)
        {
            centres.Add(Centre(buttons[i]));
            if (buttons[i] == focused) from = i;
        }
        var next = FocusSearch.Nearest(centres[from], direction, centres, from);
        return next < 0 ? focused! : buttons[next];
    }

    /// <summary>The top-most button, the left-most of a row.</summary>
    private static Button First(IReadOnlyList<Button> buttons)
    {
        var best = buttons[0];
        var bestAt = Centre(best);
        for (var i = 1; i < buttons.Count; i++)
        {
            var at = Centre(buttons[i]);
            if (at.Y > bestAt.Y + 0.5f || (MathF.Abs(at.Y - bestAt.Y) <= 0.5f && at.X < bestAt.X))
            {
                best = buttons[i];
                bestAt = at;
            }
        }
        return best;
    }

    private static Vector2 Centre(Button button)
    {
        var (min, size) = button.Owner.Get<UiRect>()!.ScreenRect();
        return min + size / 2f;
    }

    private static bool Contains(IReadOnlyList<Button> buttons, Button button)
    {
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i] == button) return true;
        return false;
    }
}
