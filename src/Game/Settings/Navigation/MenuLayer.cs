namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>
/// The buttons a player can reach now: those of the top-most navigable canvas (highest sort order)
/// that has any, drawn after the last cover over the whole screen in it (a dialog's backdrop hides what lies
/// beneath, exactly as it takes the pointer). Live, interactable buttons only. Collecting reuses its lists.
/// </summary>
public sealed class MenuLayer
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> found = [];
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
        // One pass over the object's behaviours for what the walk asks of it.
        Button? button = null;
        UiRect? rect = null;
        var blocks = false;
        var behaviours = o.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            switch (behaviours[i])
            {
                case Button b when button is null:
                    button = b;
                    break;
                case UiRect r when rect is null:
                    rect = r;
                    break;
                case UiGraphic { Enabled: true, BlocksPointer: true }:
                    blocks = true;
                    break;
            }
        }
        if (button is null && blocks && rect is not null && CoversScreen(rect))
        {
            buttons.Clear();
            covered = true;
        }
        if (button is { Interactable: true, IsLive: true } && rect is not null) buttons.Add(button);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i]);
    }

    private static bool CoversScreen(UiRect rect)
    {
        var (min, size) = rect.ScreenRect();
        var screen = Runtime.Current.Screen;
        return min.X <= 1f && min.Y <= 1f && min.X + size.X >= screen.Width - 1f && min.Y + size.Y >= screen.Height - 1f;
    }

    private void CollectCanvases()
    {
        canvases.Clear();
        var runtime = Runtime.Current;
        if (runtime.ActiveScene is null) return;
        runtime.CollectCanvases(found);
        for (var i = 0; i < found.Count; i++)
        {
            // The host's adverts over the game are not menus: the keys pass them by. A canvas inside
            // another one belongs to that one's layer.
            var canvas = found[i];
            if (canvas.IsLive && canvas.Navigable && !InsideLiveCanvas(canvas.Owner)) canvases.Add(canvas);
        }
        found.Clear();
        Canvas.SortByOrder(canvases);
    }

    private static bool InsideLiveCanvas(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.Get<Canvas>() is { IsLive: true }) return true;
        return false;
    }
}
