using CheckpointRush.Engine;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Ui;

/// <summary>
/// What the UI draws this frame, in drawing order: canvases by sort order (ties in scene order),
/// inside each canvas its elements in hierarchy pre-order, so later elements cover earlier ones
/// exactly as the pointer's hit test assumes. Rebuilt every frame into reused lists.
/// </summary>
public sealed class UiDrawList
{
    /// <summary>The focus ring's colour: the game's gold.</summary>
    public static readonly Rgba FocusRingColor = Rgba.Hex("#FFD34D");

    private readonly List<UiDrawItem> items = [];
    private readonly List<Canvas> canvases = [];
    private int screenHeight;

    public IReadOnlyList<UiDrawItem> Items => items;

    /// <summary>The window rectangle of a UI element: the engine's screen rectangle (from the bottom-left) flipped to the top-left.</summary>
    public static WindowRect WindowRectOf(UiRect rect, int screenHeight)
    {
        var (min, size) = rect.ScreenRect();
        return new WindowRect(min.X, screenHeight - (min.Y + size.Y), size.X, size.Y);
    }

    /// <summary>The window rectangle of a canvas: its part of the screen.</summary>
    public static WindowRect WindowRectOf(Canvas canvas, int screenHeight)
    {
        var (origin, size) = canvas.Pixels;
        return new WindowRect(origin.X, screenHeight - (origin.Y + size.Y), size.X, size.Y);
    }

    public void Build(Runtime runtime)
    {
        items.Clear();
        canvases.Clear();
        screenHeight = runtime.Screen.Height;
        if (runtime.ActiveScene is not { } scene) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectCanvases(roots[i]);
        var kept = runtime.KeptAlive;
        for (var i = 0; i < kept.Count; i++) CollectCanvases(kept[i]);
        Canvas.SortByOrder(canvases);
        for (var i = 0; i < canvases.Count; i++) Walk(canvases[i].Owner, canvases[i].Scale, 0f);
    }

    /// <summary>The first item drawn for an object's graphic of a type, or null (for tests and tools).</summary>
    public UiDrawItem? Find(SceneObject obj, UiDrawKind kind)
    {
        foreach (var item in items)
            if (item.Graphic.Owner == obj && item.Kind == kind) return item;
        return null;
    }

    private void CollectCanvases(SceneObject obj)
    {
        if (!obj.IsActive || obj.IsRemoved) return;
        if (obj.Get<Canvas>() is { Enabled: true } canvas)
        {
            canvases.Add(canvas);
            return;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) CollectCanvases(children[i]);
    }

    private void Walk(SceneObject obj, float scale, float pressDepth)
    {
        if (!obj.IsActive || obj.IsRemoved) return;
        var rect = obj.Get<UiRect>();
        if (rect is { Hidden: true }) return;
        var button = obj.Get<Button>();
        var canvas = obj.Get<Canvas>();
        if (rect is not null || canvas is not null)
        {
            var window = rect is not null ? WindowRectOf(rect, screenHeight) : WindowRectOf(canvas!, screenHeight);
            var behaviours = obj.Behaviours;
            UiGraphic? first = null;
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is not UiGraphic { Enabled: true } graphic) continue;
                first ??= graphic;
                Emit(graphic, button, window, scale, pressDepth);
            }
            // The focus is plain to see: a ring around the button, not only its lighter face.
            if (button is { Enabled: true, IsFocused: true, Interactable: true } && first is not null)
                items.Add(new UiDrawItem { Kind = UiDrawKind.FocusRing, Graphic = first, Rect = window, Color = FocusRingColor, Scale = scale });
            if (button is { Enabled: true, State: ButtonState.Pressed }) pressDepth += window.Height * 0.07f;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], scale, pressDepth);
    }

    private void Emit(UiGraphic graphic, Button? button, WindowRect window, float scale, float pressDepth)
    {
        var item = new UiDrawItem { Graphic = graphic, Rect = window, Color = graphic.Color, Scale = scale, PressDepth = pressDepth };
        switch (graphic)
        {
            case Picture picture:
                var sprite = button is { Enabled: true } ? button.SpriteFor(picture.Sprite) : picture.Sprite;
                if (sprite is not null)
                {
                    item.Kind = UiDrawKind.Sprite;
                    item.Sprite = sprite;
                }
                else
                {
                    item.Kind = UiDrawKind.Panel;
                    if (button is { Enabled: true }) item.Color = StateTint(picture.Color, button.State);
                }
                break;
            case RawPicture { Texture: { } texture }:
                item.Kind = UiDrawKind.Texture;
                item.Texture = texture;
                break;
            case Label label when !string.IsNullOrEmpty(label.Text):
                item.Kind = UiDrawKind.Text;
                break;
            default:
                return;
        }
        items.Add(item);
    }

    /// <summary>A plain panel button shows its state by shade: lighter when hovered, darker when held, faded when off.</summary>
    private static Rgba StateTint(Rgba c, ButtonState state) => state switch
    {
        ButtonState.Hovered => new Rgba((byte)(c.R + (255 - c.R) / 6), (byte)(c.G + (255 - c.G) / 6), (byte)(c.B + (255 - c.B) / 6), c.A),
        ButtonState.Pressed => new Rgba((byte)(c.R * 5 / 6), (byte)(c.G * 5 / 6), (byte)(c.B * 5 / 6), c.A),
        ButtonState.Disabled => new Rgba((byte)((c.R + 160) / 2), (byte)((c.G + 160) / 2), (byte)((c.B + 160) / 2), (byte)(c.A * 3 / 5)),
        _ => c,
    };
}
