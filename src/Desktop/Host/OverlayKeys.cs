using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// The menu keys of the host's full-screen overlays, read from the keys the overlay has (the
/// player's menu bindings and the gamepad, as in the game's menus): the first arrow shows the
/// focus on the overlay's main button (a dialog's default answer), arrows move it, confirm clicks
/// it (with no focus shown: the overlay's own confirm, as its main button), back closes or
/// cancels when let go, if it went down while this overlay showed. Keys held when the overlay opened or closed stay with the side that saw them go down
/// (the input mapper keeps them back), so one press never acts on both the game and the overlay.
/// </summary>
internal sealed class OverlayKeys
{
    private readonly MenuKeys keys = new();
    private readonly MenuFocus focus = new();
    private readonly List<Button> buttons = [];
    private ModalOverlay? shown;
    private bool backAimed;

    /// <summary>The button with the focus in the overlay showing now.</summary>
    public Button? Focused => focus.Focused;

    public void Update(HostOverlays overlays, InputState input, float realDelta)
    {
        var current = overlays.Current;
        if (current != shown)
        {
            focus.Clear();
            focus.Navigating = false;
            keys.Reset();
            backAimed = false;
            shown = current;
        }
        if (current?.Root is not { } root)
        {
            input.EndFrame();
            return;
        }

        buttons.Clear();
        Collect(root);
        focus.Keep(buttons);
        var command = keys.Read(input, SettingsStore.Current.Keys, realDelta);
        input.EndFrame();
        if (command.Move is { } direction) focus.Move(buttons, direction);
        if (command.Confirm && !focus.Confirm()) overlays.Confirm();
        if (command.BackDown) backAimed = true;
        if (command.BackUp && backAimed) overlays.Back();
    }

    private void Collect(SceneObject o)
    {
        if (!o.IsActive || o.IsRemoved) return;
        if (o.Get<Button>() is { Interactable: true, IsLive: true } button && o.Get<UiRect>() is not null) buttons.Add(button);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
