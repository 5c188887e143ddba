using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// The host-drawn native advert ("showNative"): a card over the game at a place and size the
/// game gives in the host's units, here percentages of the window: x and y of the card's top-left
/// corner from the window's top-left, and its height (the card is twice as wide as high). It
/// stays until hidden or closed; only the card takes clicks.
/// </summary>
internal sealed class NativeCard
{
    public const float MinPercent = 5f;

    private readonly AnalyticsLog analytics;
    private readonly bool chinese;
    private SceneObject? card;
    private HouseAdvert? showing;

    public NativeCard(AnalyticsLog analytics, bool chinese)
    {
        this.analytics = analytics;
        this.chinese = chinese;
    }

    public bool IsShown => card is { IsRemoved: false, ActiveSelf: true };

    public SceneObject? Card => card;

    /// <summary>Where the card sits in canvas units (bottom-left corner) and its size, for a canvas of <paramref name="canvasSize"/>.</summary>
    public static (Vector2 BottomLeft, Vector2 Size) Place(int x, int y, int size, Vector2 canvasSize)
    {
        var height = Math.Clamp(size, MinPercent, 100f) / 100f * canvasSize.Y;
        var width = MathF.Min(height * 2f, canvasSize.X);
        height = width / 2f;
        var left = Math.Clamp(x, 0, 100) / 100f * canvasSize.X;
        var top = Math.Clamp(y, 0, 100) / 100f * canvasSize.Y;
        left = Math.Clamp(left, 0f, canvasSize.X - width);
        top = Math.Clamp(top, 0f, canvasSize.Y - height);
        return (new Vector2(left, canvasSize.Y - top - height), new Vector2(width, height));
    }

    public void Show(SceneObject canvas, HouseAdvert advert, int x, int y, int size)
    {
        card?.Remove();
        showing = advert;
        var canvasSize = canvas.Get<Canvas>()!.Size;
        var (bottomLeft, cardSize) = Place(x, y, size, canvasSize);
        card = UiKit.Group(canvas, "NativeCard", cardSize, bottomLeft, UiKit.BottomLeft);
        card.Add(new Picture { Color = Rgba.Hex("#F7F9FC"), CornerRadius = 14 });
        card.Add(new Button()).OnClick("native advert", () => analytics.Click("native " + advert.Id));
        var inset = MathF.Max(4f, cardSize.Y * 0.04f);
        var pictureHeight = cardSize.Y * 0.74f;
        OverlayUi.Picture(card, "Picture", advert.Image.Texture, new Vector2(cardSize.X - 2 * inset, pictureHeight - inset), new Vector2(0, -inset), UiKit.Top);
        OverlayUi.Text(card, "Caption", advert.In(chinese).Tagline, MathF.Max(12f, cardSize.Y * 0.09f), UiTheme.TextDark,
            new Vector2(cardSize.X - 3 * inset, cardSize.Y - pictureHeight - inset), new Vector2(inset * 1.5f, inset / 2f), TextAlign.Left, UiKit.BottomLeft);
        OverlayUi.AdMark(card, chinese, new Vector2(inset * 2, -inset * 2), UiKit.TopLeft, MathF.Max(16f, cardSize.Y * 0.1f));
        OverlayUi.CloseMark(card, MathF.Max(28f, cardSize.Y * 0.14f), Hide, new Vector2(-inset * 2, -inset * 2), UiKit.TopRight);
    }

    public void Hide()
    {
        card?.Remove();
        card = null;
        showing = null;
    }

    public void Reset()
    {
        card = null;
        showing = null;
    }

    public HouseAdvert? Showing => IsShown ? showing : null;
}
