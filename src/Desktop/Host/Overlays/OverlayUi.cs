using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>The pieces every overlay of the host is made of, on top of the game's UI kit.</summary>
internal static class OverlayUi
{
    public static readonly Rgba Tag = Rgba.Hex("#FFC93C");
    public static readonly Rgba Shade = Rgba.Hex("#0A1020D8");
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A whole picture in a rectangle.</summary>
    public static SceneObject Picture(SceneObject parent, string name, Texture? texture, Vector2 size, Vector2 offset = default, Vector2? anchor = null)
    {
        var obj = UiKit.Group(parent, name, size, offset, anchor);
        obj.Add(new RawPicture { Texture = texture, BlocksPointer = false });
        return obj;
    }

    /// <summary>A plain rounded panel; it lets clicks through unless it is told to block them.</summary>
    public static SceneObject Plate(SceneObject parent, string name, Vector2 size, Rgba color, float radius, Vector2 offset = default, Vector2? anchor = null, bool blocks = false)
    {
        var obj = UiKit.Group(parent, name, size, offset, anchor);
        obj.Add(new Picture { Color = color, CornerRadius = radius, BlocksPointer = blocks });
        return obj;
    }

    /// <summary>The small "Ad" mark every advert wears.</summary>
    public static SceneObject AdMark(SceneObject parent, bool chinese, Vector2 offset, Vector2? anchor = null, float height = 30)
    {
        // Two Chinese characters need a little more room than "Ad".
        var size = new Vector2(height * (chinese ? 2.3f : 1.8f), height);
        var mark = Plate(parent, "AdMark", size, Tag, height * 0.27f, offset, anchor ?? UiKit.TopLeft);
        Text(mark, "Label", HostTexts.In(HostTexts.AdMark, chinese), height * 0.66f, UiTheme.TextDark, size);
        return mark;
    }

    /// <summary>A round close mark ("×") of a diameter that runs <paramref name="close"/>.</summary>
    public static SceneObject CloseMark(SceneObject parent, float diameter, Action close, Vector2 offset, Vector2? anchor = null)
    {
        var mark = UiKit.IconButton(parent, "Close", HostTexts.CloseSymbol, diameter, ButtonLook.Quiet, offset, anchor ?? UiKit.TopRight);
        mark.Get<Button>()!.OnClick("close the overlay", close);
        return mark;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Rgba color, Vector2 box, Vector2 offset = default,
        TextAlign align = TextAlign.Center, Vector2? anchor = null, bool shadow = false)
    {
        var obj = UiKit.Group(parent, name, box, offset, anchor);
        return obj.Add(new Label { Text = text, FontSize = size, Color = color, Align = align, Shadow = shadow });
    }

    public static Button Bind(SceneObject button, string name, Action action) => button.Get<Button>()!.OnClick(name, action);
}
