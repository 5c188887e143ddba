using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// The banner: a slim strip at the bottom edge, in the middle, narrow enough to stay clear of the
/// race's pedals and steering buttons in the corners. Only the strip takes clicks. Each request
/// shows the next house advert; its close mark hides it and reports the close once.
/// </summary>
internal sealed class BannerStrip
{
    /// <summary>The strip, just inside the area the game's screens keep free for it.</summary>
    public static readonly Vector2 Size = UiKit.BannerArea - new Vector2(0, Gap);

    private const float Gap = 2f;

    private readonly AnalyticsLog analytics;
    private readonly bool chinese;
    private readonly string lead;
    private SceneObject? strip;
    private RawPicture? picture;
    private Label? caption;
    private HouseAdvert? showing;
    private readonly Dictionary<HouseAdvert, string> captions = new(ReferenceEqualityComparer.Instance);

    public BannerStrip(AnalyticsLog analytics, bool chinese)
    {
        this.analytics = analytics;
        this.chinese = chinese;
        lead = HostTexts.In(HostTexts.BannerLead, chinese) + HostTexts.Dot;
    }

    public bool IsShown => strip is { IsRemoved: false, ActiveSelf: true };

    public HouseAdvert? Showing => IsShown ? showing : null;

    public SceneObject? Strip => strip;

    public void Show(SceneObject canvas, HouseAdvert advert)
    {
        if (strip is null || strip.IsRemoved) Build(canvas);
        showing = advert;
        picture!.Texture = advert.Icon.Texture;
        // Each advert's caption is made once: banners come every few seconds all game long.
        if (!captions.TryGetValue(advert, out var text)) captions[advert] = text = lead + advert.In(chinese).Caption;
        caption!.Text = text;
        strip!.SetActive(true);
    }

    /// <summary>The game hid the banner: no callback.</summary>
    public void Hide() => strip?.SetActive(false);

    /// <summary>Forgets the strip of a game that has ended.</summary>
    public void Reset()
    {
        strip = null;
        showing = null;
    }

    private void Build(SceneObject canvas)
    {
        strip = UiKit.Group(canvas, "Banner", Size, new Vector2(0, Gap), UiKit.Bottom);
        strip.Add(new Picture { Color = Rgba.Hex("#F7F9FC"), CornerRadius = 10 });
        strip.Add(new Button()).OnClick("banner advert", () =>
        {
            if (showing is not null) analytics.Click("banner " + showing.Id);
        });
        var picture = OverlayUi.Picture(strip, "Picture", null, new Vector2(Size.Y - 8, Size.Y - 8), new Vector2(4, 0), OverlayUi.Left);
        this.picture = picture.Get<RawPicture>();
        caption = OverlayUi.Text(strip, "Caption", "", 22, UiTheme.TextDark, new Vector2(Size.X - Size.Y - 112, Size.Y - 10), new Vector2(Size.Y + 6, 0), TextAlign.Left, OverlayUi.Left);
        OverlayUi.AdMark(strip, chinese, new Vector2(-52, 0), OverlayUi.Right, height: 24);
        OverlayUi.CloseMark(strip, 40, Close, new Vector2(-6, 0), OverlayUi.Right);
    }

    private void Close()
    {
        if (!IsShown) return;
        strip!.SetActive(false);
        HostCallbacks.Send(HostCallbacks.BannerClose);
    }
}
