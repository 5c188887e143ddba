using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// The working part of the game settings panel: shows every value from
/// <see cref="SettingsStore.Current"/> (again after each change), switches between its pages, and
/// rebinds keys: a click on a key or pad slot waits for the next key or gamepad button, binds it
/// through the settings and says which action lost it and which actions no key reaches any more.
/// While it waits the menu keys are off, so the key pressed is bound, not acted on. The second
/// two players' page binds the second player's keys the same way, a button from either gamepad.
/// </summary>
public sealed class GameSettingsView : Behaviour
{
    /// <summary>Seconds of real time a slot waits for a key before giving up.</summary>
    public const float CaptureSeconds = 6f;

    public const int GeneralPage = 0;
    public const int KeysPage = 1;
    public const int TwoPlayersPage = 2;

    /// <summary>Value texts and how to make them (built by the panel).</summary>
    public List<(Label Label, Func<GameSettings, string> Text)> values = [];

    public List<SceneObject> pages = [];

    /// <summary>The line under the pages: prompts, conflicts and the unreachable actions.</summary>
    public Label? status;

    public bool Chinese;

    private (InputAction Action, int Slot, bool Pad)? capture;
    private bool armed;
    private float waited;
    private MenuNavigator? pausedNavigator;
    private string note = "";

    /// <summary>The slot waiting for a key, if any.</summary>
    public (InputAction Action, int Slot, bool Pad)? Capturing => capture;

    public int Page { get; private set; }

    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, pages.Count - 1));
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == Page);
        StopCapture();
        note = "";
        Refresh(SettingsStore.Current);
    }

    /// <summary>Waits for the key (or, for a pad slot, the gamepad button) to bind; a second click on the waiting slot cancels.</summary>
    public void StartCapture(InputAction action, int slot, bool pad)
    {
        if (capture is { } c && c.Action == action && c.Slot == slot && c.Pad == pad)
        {
            StopCapture();
            note = "";
            Refresh(SettingsStore.Current);
            return;
        }
        capture = (action, slot, pad);
        armed = false;
        waited = 0f;
        if (pausedNavigator is null && Engine.Scenes.Scenes.Active.FindBehaviour<MenuNavigator>() is { Enabled: true } navigator)
        {
            navigator.Enabled = false;
            pausedNavigator = navigator;
        }
        note = Chinese
            ? $"请按下“{GameSettingsTexts.ActionName(action, true)}”的{(pad ? "手柄按钮" : "按键")}…"
            : $"Press a {(pad ? "gamepad button" : "key")} for {GameSettingsTexts.ActionName(action, false)}...";
        Refresh(SettingsStore.Current);
    }

    /// <summary>Sets the keys of the page shown back to their defaults.</summary>
    public void ResetKeys()
    {
        StopCapture();
        if (IsSecondPlayerPage) SettingsStore.Update(s => s.SecondPlayerKeys = KeyBindings.SecondPlayerDefaults());
        else SettingsStore.Update(s => s.Keys = KeyBindings.Defaults());
        note = Chinese ? "已恢复默认按键" : "Keys set back to the defaults";
        Refresh(SettingsStore.Current);
    }

    private bool IsSecondPlayerPage => Page == TwoPlayersPage;

    /// <summary>The bindings the page shown edits.</summary>
    private KeyBindings KeysOf(GameSettings s) => IsSecondPlayerPage ? s.SecondPlayerKeys : s.Keys;

    protected override void OnShown()
    {
        SettingsStore.Changed += Refresh;
        ShowPage(Page);
    }

    protected override void OnHidden()
    {
        SettingsStore.Changed -= Refresh;
        StopCapture();
    }

    protected override void OnFrame()
    {
        if (capture is not { } c)
        {
            // Given back a frame after the capture, so the key that was bound does nothing more.
            if (pausedNavigator is { } navigator)
            {
                navigator.Enabled = true;
                pausedNavigator = null;
            }
            return;
        }
        // The key or button that clicked the slot is not the one to bind.
        if (!armed)
        {
            armed = true;
            return;
        }
        waited += Clock.RealDelta;
        if (c.Pad ? PressedButton() is { } button && Bind(c, button) : PressedKey() is { } key && Bind(c, key)) return;
        if (waited > CaptureSeconds)
        {
            capture = null;
            note = Chinese ? "未收到按键，已取消" : "No key pressed; nothing changed";
            Refresh(SettingsStore.Current);
        }
    }

    private bool Bind((InputAction Action, int Slot, bool Pad) c, string key)
    {
        InputAction? taken = null;
        SettingsStore.Update(s => taken = KeysOf(s).BindKey(c.Action, Math.Min(c.Slot, KeysOf(s)[c.Action].KeyNames.Length), key));
        Bound(c.Action, GameSettingsTexts.KeyName(key, Chinese), taken);
        return true;
    }

    private bool Bind((InputAction Action, int Slot, bool Pad) c, GamepadButton button)
    {
        InputAction? taken = null;
        SettingsStore.Update(s => taken = KeysOf(s).BindButton(c.Action, Math.Min(c.Slot, KeysOf(s)[c.Action].Buttons.Length), button));
        Bound(c.Action, button.ToString(), taken);
        return true;
    }

    private void Bound(InputAction action, string what, InputAction? taken)
    {
        capture = null;
        var name = GameSettingsTexts.ActionName(action, Chinese);
        note = taken is { } other
            ? Chinese ? $"{what} 已绑定到“{name}”，并从“{GameSettingsTexts.ActionName(other, true)}”移除" : $"{what} is {name} now; it was taken from {GameSettingsTexts.ActionName(other, false)}"
            : Chinese ? $"{what} 已绑定到“{name}”" : $"{what} is {name} now";
        Refresh(SettingsStore.Current);
    }

    private static string? PressedKey()
    {
        foreach (var key in BindableKeys.All)
            if (Keys.WasPressed(key)) return key;
        return null;
    }

    /// <summary>A button that went down on the first or the second gamepad (each player binds on its own).</summary>
    private static GamepadButton? PressedButton()
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (Keys.WasPressed(button, 0) || Keys.WasPressed(button, 1)) return button;
        return null;
    }

    private void StopCapture()
    {
        capture = null;
        // The navigator comes back on the next frame (see OnFrame); when hidden, at once.
        if (!Owner.IsActive && pausedNavigator is { } navigator)
        {
            navigator.Enabled = true;
            pausedNavigator = null;
        }
    }

    private void Refresh(GameSettings settings)
    {
        foreach (var (label, text) in values) label.Text = text(settings);
        if (status is null) return;
        var unreachable = IsSecondPlayerPage
            ? [.. settings.SecondPlayerKeys.Unreachable().Where(a => !ActionGroups.IsMenu(a))]
            : settings.Keys.Unreachable();
        var warning = unreachable.Count == 0 ? ""
            : Chinese ? "未绑定：" + string.Join("、", unreachable.Select(a => GameSettingsTexts.ActionName(a, true)))
            : "No key or button: " + string.Join(", ", unreachable.Select(a => GameSettingsTexts.ActionName(a, false)));
        status.Text = note.Length > 0 && warning.Length > 0 ? note + "   " + warning : note + warning;
        status.Color = warning.Length > 0 ? Rgba.Hex("#FF8A7A") : Content.Ui.UiTheme.TextLight;
    }
}
