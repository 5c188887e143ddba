using System.Globalization;
using System.Numerics;
using System.Text;
using CheckpointRush.Content.Ui;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// A video advert over the whole window: the house adverts' pictures in a slow slideshow, a
/// countdown and a progress bar, and a close mark that works all along. The rewarded kind sends
/// "onVideoShow" as it starts and then exactly one ending: "onVideoComplete" when the countdown
/// runs out, "onVideoClose" (no reward) when the player closes it first, "onVideoFailed" when it
/// cannot be shown at all. Closing it after the reward sends nothing more. The full-screen kind
/// reports nothing.
/// </summary>
internal sealed class VideoOverlay : ModalOverlay
{
    public const float FullScreenSeconds = 10f;
    private const float SlideSeconds = 4f;
    private const float Zoom = 0.06f;

    private readonly HouseAdverts adverts;
    private readonly bool chinese;
    private readonly CompositeFormat countdownFormat;
    private readonly string watchToTheEnd;
    private HouseAdvert advert;
    private RawPicture? frame;
    private UiRect? frameRect;
    private Label? countdown;
    private Label? caption;
    private SceneObject? progress;
    private Canvas? canvas;
    private int shownSeconds = -1;
    private float slideStart;

    public VideoOverlay(bool rewarded, float seconds, HouseAdverts adverts, bool chinese)
        : base(rewarded ? "RewardedVideo" : "FullScreenVideo")
    {
        this.chinese = chinese;
        // Looked up once: the countdown is written again every second.
        countdownFormat = HostTexts.Format(rewarded ? HostTexts.RewardIn : HostTexts.VideoEndsIn, chinese);
        watchToTheEnd = HostTexts.Dot + HostTexts.In(HostTexts.WatchToTheEnd, chinese);
        Rewarded = rewarded;
        Seconds = float.IsFinite(seconds) && seconds > 0 ? seconds : FullScreenSeconds;
        this.adverts = adverts;
        advert = adverts.Next();
    }

    public bool Rewarded { get; }

    public float Seconds { get; }

    public float Elapsed { get; private set; }

    /// <summary>The countdown has run out.</summary>
    public bool Finished { get; private set; }

    /// <summary>The countdown as shown.</summary>
    public string CountdownText => countdown?.Text ?? "";

    public override bool CanWait => false;

    public override void Confirm()
    {
        if (Finished) Close();
    }

    public override void Tick(float realDelta)
    {
        if (!IsOpen) return;
        if (!Finished)
        {
            Elapsed += realDelta;
            if (Elapsed >= Seconds) Finish();
            else ShowCountdown();
        }
        Animate();
    }

    protected override SceneObject Build(SceneObject parent)
    {
        canvas = parent.Get<Canvas>();
        var root = new SceneObject(Kind, parent);
        root.Add(new UiRect()).Fill();
        root.Add(new Picture { Color = Rgba.Black, BlocksPointer = true });

        var frameObject = new SceneObject("Frame", root);
        frameRect = frameObject.Add(new UiRect());
        frame = frameObject.Add(new RawPicture { BlocksPointer = false });

        OverlayUi.AdMark(root, chinese, new Vector2(24, -24), height: 34);
        var pill = OverlayUi.Plate(root, "Countdown", new Vector2(300, 56), OverlayUi.Shade, 28, new Vector2(-96, -24), UiKit.TopRight);
        countdown = OverlayUi.Text(pill, "Text", "", 26, UiTheme.TextLight, new Vector2(270, 50));
        OverlayUi.CloseMark(root, 60, Close, new Vector2(-24, -22));

        var bottom = OverlayUi.Plate(root, "Bottom", new Vector2(1220, 96), OverlayUi.Shade, 20, new Vector2(0, 20), UiKit.Bottom);
        caption = OverlayUi.Text(bottom, "Caption", "", 28, UiTheme.TextLight, new Vector2(1160, 40), new Vector2(0, -10), TextAlign.Left, UiKit.Top, shadow: true);
        progress = UiKit.ProgressBar(bottom, "Progress", new Vector2(1160, 22), 0f, new Vector2(0, 14), UiKit.Bottom);
        ShowAdvert();
        ShowCountdown();
        Animate();
        return root;
    }

    protected override void Opened()
    {
        if (Rewarded) HostCallbacks.Send(HostCallbacks.VideoShow);
    }

    protected override void Closed()
    {
        if (Rewarded && !Finished) HostCallbacks.Send(HostCallbacks.VideoClose);
    }

    protected override void Refused()
    {
        if (Rewarded) HostCallbacks.Send(HostCallbacks.VideoFailed);
    }

    private void Finish()
    {
        Finished = true;
        Elapsed = Seconds;
        if (countdown is not null) countdown.Text = HostTexts.In(Rewarded ? HostTexts.RewardEarned : HostTexts.VideoOver, chinese);
        if (caption is not null) caption.Text = HostTexts.In(HostTexts.ThanksForWatching, chinese);
        if (progress is not null) UiKit.SetProgress(progress, 1f);
        if (Rewarded) HostCallbacks.Send(HostCallbacks.VideoComplete);
    }

    private void ShowCountdown()
    {
        var left = (int)MathF.Ceiling(Seconds - Elapsed);
        if (progress is not null) UiKit.SetProgress(progress, Elapsed / Seconds);
        if (left == shownSeconds || countdown is null) return;
        shownSeconds = left;
        countdown.Text = string.Format(CultureInfo.InvariantCulture, countdownFormat, left);
    }

    private void ShowAdvert()
    {
        if (frame is not null) frame.Texture = advert.Image.Texture;
        if (caption is not null && !Finished) caption.Text = Rewarded ? advert.In(chinese).Tagline + watchToTheEnd : advert.In(chinese).Tagline;
    }

    // The picture covers the window at its own shape and drifts closer; a new one every few seconds.
    private void Animate()
    {
        if (frameRect is null || canvas is null) return;
        if (!Finished && Elapsed - slideStart >= SlideSeconds)
        {
            slideStart += SlideSeconds;
            advert = adverts.After(advert);
            ShowAdvert();
        }
        var into = Math.Clamp((Elapsed - slideStart) / SlideSeconds, 0f, 1f);
        var size = canvas.Size;
        var cover = MathF.Max(size.X, size.Y * 2f);
        frameRect.Size = new Vector2(cover, cover / 2f) * (1f + Zoom * into);
    }
}
