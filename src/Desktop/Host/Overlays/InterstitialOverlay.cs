using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// An interstitial advert: a card with a house advert over the dimmed game, a Play button and a
/// close mark whose diameter the game may choose (the close size of "showInsertSzie"). It
/// reports nothing back; only a click on Play is noted.
/// </summary>
internal sealed class InterstitialOverlay : ModalOverlay
{
    public const float DefaultCloseSize = 56f;
    public const float MinCloseSize = 32f;
    public const float MaxCloseSize = 120f;
    public static readonly Vector2 CardSize = new(900, 560);

    private readonly HouseAdvert advert;
    private readonly string placement;
    private readonly AnalyticsLog analytics;
    private readonly Action<string> toast;
    private readonly bool chinese;

    /// <param name="placement">What asked for it, for the click note ("slot 7", "index 2"); empty for a plain request.</param>
    public InterstitialOverlay(HouseAdvert advert, float closeSize, string placement, AnalyticsLog analytics, Action<string> toast, bool chinese)
        : base("Interstitial")
    {
        this.chinese = chinese;
        this.advert = advert;
        this.placement = placement;
        this.analytics = analytics;
        this.toast = toast;
        CloseSize = Math.Clamp(float.IsFinite(closeSize) ? closeSize : DefaultCloseSize, MinCloseSize, MaxCloseSize);
    }

    public float CloseSize { get; }

    public HouseAdvert Advert => advert;

    public override bool CanWait => false;

    public override void Confirm() => Close();

    /// <summary>The advert's Play button.</summary>
    public void Play()
    {
        if (IsEnded) return;
        analytics.Click("interstitial " + advert.Id + (placement.Length > 0 ? " " + placement : ""));
        Close();
        toast(HostTexts.In(HostTexts.AlreadyPlaying, chinese));
    }

    protected override SceneObject Build(SceneObject canvas)
    {
        var root = UiKit.Backdrop(canvas, Kind);
        var card = UiKit.Panel(root, "Card", CardSize);
        var picture = OverlayUi.Picture(card, "Picture", advert.Image.Texture, new Vector2(CardSize.X - 40, (CardSize.X - 40) / 2f), new Vector2(0, -20), UiKit.Top);
        OverlayUi.AdMark(picture, chinese, new Vector2(12, -12));
        var words = advert.In(chinese);
        OverlayUi.Text(card, "Title", words.Title, 36, UiTheme.TextLight, new Vector2(560, 40), new Vector2(30, 64), TextAlign.Left, UiKit.BottomLeft, shadow: true);
        OverlayUi.Text(card, "Tagline", words.Tagline, 22, UiTheme.TextMuted, new Vector2(580, 30), new Vector2(30, 26), TextAlign.Left, UiKit.BottomLeft);
        OverlayUi.Bind(UiKit.Button(card, "Play", HostTexts.In(HostTexts.Play, chinese), new Vector2(220, 72), ButtonLook.Primary, new Vector2(-24, 22), UiKit.BottomRight), "play the advert", Play);
        // Enter closes it: the keyboard focus starts on the close mark.
        OverlayUi.CloseMark(card, CloseSize, Close, new Vector2(CloseSize * 0.35f, CloseSize * 0.35f)).Get<Button>()!.IsMain = true;
        return root;
    }
}
