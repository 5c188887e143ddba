namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>
/// The buttons a player can reach now: those of the top-most navigable canvas (highest sort order)
/// that has any, drawn after the last cover over the whole screen in it (a dialog's backdrop hides what lies
/// beneath, exactly as it takes the pointer). Live, interactable buttons only. Collecting reuses its lists.
/// </summary>
public sealed class MenuLayer
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Button> buttons = [];
    private bool covered;

    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>A cover over the whole screen lies under the buttons (a dialog, a pause or end screen).</summary>
    public bool IsDialog { get; private set; }

    public void Collect()
    {
        buttons.Clear();
        IsDialog = false;
        CollectCanvases();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            covered = false;
            Walk(canvases[c].Owner);
            IsDialog = covered;
            // A cover with nothing to press on it (a loading screen) still hides every canvas below.
            if (buttons.Count > 0 || covered) break;
        }
        canvases.Clear();
    }

    private void Walk(SceneObject o)
    {
        if (!o.IsActive || o.IsRemoved) return;
        if (CoversScreen(o))
        {
            buttons.Clear();
            covered = true;
        }
        if (o.Get<Button>() is { Interactable: true, IsLive: true } button && o.Get<UiRect>() is not null) buttons.Add(button);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i]);
    }

    private static bool CoversScreen(SceneObject o)
    {
        if (o.Get<Button>() is not null) return false;
        var blocks = false;
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count && !blocks; i++)
            blocks = behaviours[i] is UiGraphic { Enabled: true, BlocksPointer: true };
        if (!blocks || o.Get<UiRect>() is not { } rect) return false;
        var (min, size) = rect.ScreenRect();
        var screen = Runtime.Current.Screen;
        return min.X <= 1f && min.Y <= 1f && min.X + size.X >= screen.Width - 1f && min.Y + size.Y >= screen.Height - 1f;
    }

    private void CollectCanvases()
    {
        canvases.Clear();
        if (Runtime.Current.ActiveScene is not { } scene) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectCanvases(roots[i]);
        var kept = Runtime.Current.KeptAlive;
        for (var i = 0; i < kept.Count; i++) CollectCanvases(kept[i]);
        Canvas.SortByOrder(canvases);
    }

    private void CollectCanvases(SceneObject o)
    {
        if (!o.IsActive || o.IsRemoved) return;
        if (o.Get<Canvas>() is { IsLive: true } canvas)
        {
            // The host's adverts over the game are not menus: the keys pass them by.
            if (canvas.Navigable) canvases.Add(canvas);
            return;
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) CollectCanvases(children[i]);
    }
}
