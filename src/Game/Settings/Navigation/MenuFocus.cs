namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>
/// The keyboard and gamepad focus over the buttons a player can reach. The first move shows the
/// focus on the main button (<see cref="Button.IsMain"/>, else the top-left one) without moving
/// it; later moves go to the nearest button that way. When the focused button goes out of reach
/// (a dialog opens over it) the focus goes to the main button of what is reachable now, and comes
/// back to it when it is reachable again (the dialog closes). Each change of focus is a log line
/// ("Focus: MainMenuPanel/Play").
/// </summary>
public sealed class MenuFocus
{
    private const int Remembered = 8;

    private readonly List<(Vector2 Min, Vector2 Size)> rects = [];
    private readonly List<Button> beneath = [];
    private bool lost;

    public Button? Focused { get; private set; }

    /// <summary>The player has used the menu keys: what becomes reachable shows its focus at once.</summary>
    public bool Navigating { get; set; }

    /// <summary>Keeps the focus on a reachable button (see the class notes).</summary>
    public void Keep(IReadOnlyList<Button> reachable)
    {
        ArgumentNullException.ThrowIfNull(reachable);
        if (Focused is not null && !Contains(reachable, Focused))
        {
            Remember(Focused);
            SetFocus(null);
            lost = true;
        }
        // What takes its place may come a frame later (a panel whose buttons wake up as it opens).
        if (Focused is null && lost && Navigating && reachable.Count > 0)
        {
            lost = false;
            SetFocus(Earlier(reachable) ?? Main(reachable));
        }
    }

    /// <summary>A move in a screen direction (y up): the first one only shows the focus.</summary>
    public void Move(IReadOnlyList<Button> reachable, Vector2 direction)
    {
        ArgumentNullException.ThrowIfNull(reachable);
        if (reachable.Count == 0) return;
        Navigating = true;
        lost = false;
        SetFocus(Focused is null || !Contains(reachable, Focused) ? Main(reachable) : Step(reachable, direction));
    }

    /// <summary>Shows the focus on the main button when nothing has it; a focus already shown stays.</summary>
    public void Show(IReadOnlyList<Button> reachable)
    {
        ArgumentNullException.ThrowIfNull(reachable);
        if (reachable.Count == 0) return;
        Navigating = true;
        if (Focused is null || !Contains(reachable, Focused)) SetFocus(Main(reachable));
    }

    /// <summary>Clicks the focused button; false when nothing has the focus.</summary>
    public bool Confirm()
    {
        if (Focused is not { } button) return false;
        Navigating = true;
        button.Click();
        return true;
    }

    /// <summary>Moves the focus to a button, or clears it (null).</summary>
    public void SetFocus(Button? button)
    {
        if (Focused == button) return;
        if (Focused is not null) Focused.IsFocused = false;
        Focused = button;
        if (button is null) return;
        button.IsFocused = true;
        EngineLog.Line("Focus: " + PathBelowCanvas(button.Owner));
    }

    /// <summary>"MainMenuPanel/Play", "Pause/Panel/Resume": the button's path from its canvas, so the log tells same-named buttons apart.</summary>
    private static string PathBelowCanvas(SceneObject button)
    {
        var path = button.Name;
        for (var o = button.Parent; o is not null && o.Get<Canvas>() is null; o = o.Parent) path = o.Name + "/" + path;
        return path;
    }

    /// <summary>The menu stops for a while (hidden, or off while a key is being bound): the focus goes, and comes back to the same button once it runs again.</summary>
    public void Suspend()
    {
        if (Focused is not { } button) return;
        Remember(button);
        SetFocus(null);
        lost = true;
    }

    /// <summary>Clears the focus and what it remembers (another overlay shows).</summary>
    public void Clear()
    {
        SetFocus(null);
        beneath.Clear();
        lost = false;
    }

    /// <summary>The main button among <paramref name="buttons"/>: the first marked main, else the top-most, the left-most of a row.</summary>
    public static Button Main(IReadOnlyList<Button> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].IsMain) return buttons[i];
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

    private void Remember(Button button)
    {
        beneath.Remove(button);
        if (beneath.Count == Remembered) beneath.RemoveAt(0);
        beneath.Add(button);
    }

    /// <summary>The button focused last before the focus left it, once it is reachable again.</summary>
    private Button? Earlier(IReadOnlyList<Button> reachable)
    {
        for (var i = beneath.Count - 1; i >= 0; i--)
        {
            var button = beneath[i];
            if (button.Owner.IsRemoved)
            {
                beneath.RemoveAt(i);
                continue;
            }
            if (!Contains(reachable, button)) continue;
            beneath.RemoveRange(i, beneath.Count - i);
            return button;
        }
        return null;
    }

    private Button Step(IReadOnlyList<Button> buttons, Vector2 direction)
    {
        rects.Clear();
        var from = -1;
        for (var i = 0; i < buttons.Count; i++)
        {
            rects.Add(buttons[i].Owner.Get<UiRect>()!.ScreenRect());
            if (buttons[i] == Focused) from = i;
        }
        var next = FocusSearch.Nearest(from, direction, rects);
        return next < 0 ? Focused! : buttons[next];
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
