namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>
/// Keyboard and gamepad navigation of a scene's menus: the menu keys (arrows or WASD, the d-pad,
/// the left stick) move the focus (<see cref="MenuFocus"/>) among the buttons the player can reach
/// (<see cref="MenuLayer"/>), confirm (Enter, Space, the gamepad's South) clicks the focused one,
/// and back (Escape, Backspace, East), when let go, clicks the first entry of <see cref="backButtons"/>
/// that was reachable when it went down and still is.
/// A key acts on the screen the player saw when pressing it: what is reachable is taken at the end
/// of each frame, so a dialog that another behaviour opens on a key is not closed by that same key.
/// Works in real time, so it runs on the pause and end screens where game time stands still.
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    /// <summary>Clicked on the back action: the first one the player can reach now (editor).</summary>
    public List<Button> backButtons = [];

    /// <summary>Only act while a dialog covers the screen (set it in race scenes, where the keys drive).</summary>
    public bool OnlyInDialogs;

    /// <summary>
    /// Outside dialogs, left and right belong to the screen (the garage steps through its cars
    /// with them): they show the focus but do not move it.
    /// </summary>
    public bool SidewaysToScreen;

    private readonly MenuLayer layer = new();
    private readonly MenuFocus focus = new();
    private bool collected;
    private Button? aimedBack;

    public Button? Focused => focus.Focused;

    /// <summary>The buttons the focus can move between now.</summary>
    public IReadOnlyList<Button> Reachable => layer.Buttons;

    /// <summary>The key reading (repeat delay and interval, stick threshold).</summary>
    public MenuKeys Keys { get; } = new();

    protected override void OnFrame()
    {
        if (!collected) Collect();
        var buttons = layer.Buttons;
        if (OnlyInDialogs && !layer.IsDialog)
        {
            focus.SetFocus(null);
            Keys.Reset();
            aimedBack = null;
            return;
        }
        focus.Keep(buttons);

        var command = Keys.Read(Runtime.Current.Input, SettingsStore.Current.Keys, Clock.RealDelta);
        if (command.Move is { } direction)
        {
            if (SidewaysToScreen && !layer.IsDialog && direction.Y == 0f) focus.Show(buttons);
            else focus.Move(buttons, direction);
        }
        if (command.Confirm) focus.Confirm();
        if (command.BackDown) aimedBack = FirstReachableBack(buttons);
        if (command.BackUp)
        {
            // Only if what it aimed at is still there: a dialog the key opened meanwhile is left open.
            if (aimedBack is { } back && Reaches(buttons, back)) back.Click();
            aimedBack = null;
        }
    }

    private Button? FirstReachableBack(IReadOnlyList<Button> buttons)
    {
        foreach (var back in backButtons)
            if (Reaches(buttons, back)) return back;
        return null;
    }

    /// <summary>What the frame leaves on the screen is what the next key acts on; the focus follows it before it is drawn.</summary>
    protected override void OnLateFrame()
    {
        Collect();
        if (!OnlyInDialogs || layer.IsDialog) focus.Keep(layer.Buttons);
    }

    protected override void OnHidden()
    {
        focus.Suspend();
        Keys.Reset();
        aimedBack = null;
        collected = false;
    }

    /// <summary>Moves the focus to a button (null clears it), as a settings panel does when it opens.</summary>
    public void SetFocus(Button? button) => focus.SetFocus(button);

    private void Collect()
    {
        layer.Collect();
        collected = true;
    }

    private static bool Reaches(IReadOnlyList<Button> buttons, Button button)
    {
        if (!button.IsLive || !button.Owner.IsActive) return false;
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i] == button) return true;
        return false;
    }
}
