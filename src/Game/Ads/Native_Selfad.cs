using System.Collections;
using System.Globalization;

namespace CheckpointRush.Game.Ads;

/// <summary>
/// A UI panel that shows a native advert the game draws itself. Each enabling measures the
/// advert and button areas in screen pixels, asks the host through the manager, and on a
/// non-empty reply shows the advert (hiding every other panel's), writes the caption and
/// downloads the pictures. At most one panel shows an advert at a time.
/// </summary>
public sealed class Native_Selfad : Behaviour
{
    static Native_Selfad() => ProcessStatics.Register(static () => allAd.Clear());

    /// <summary>Receives the reply's button caption.</summary>
    public Label? adtext;

    /// <summary>Receives the reply's logo picture.</summary>
    public Picture? logo;

    /// <summary>The advert's main picture; its object is the visible advert and its area the advert area.</summary>
    public Picture? bg;

    /// <summary>The click button; its picture gets the background <see cref="btnbgname"/>, its area is the button area.</summary>
    public SceneObject? clickBtn;

    /// <summary>Advert slot id sent to the host.</summary>
    public string posid = "0";

    /// <summary>Tells the host which native placement asks.</summary>
    public int adIndex;

    /// <summary>Plain name (no extension) of a PNG of the raw asset folder: the click button's background.</summary>
    public string? btnbgname;

    /// <summary>Every live panel that has been enabled, by its object.</summary>
    public static readonly Dictionary<SceneObject, Native_Selfad> allAd = [];

    /// <summary>Width of the panel's canvas, canvas units.</summary>
    public float sw;

    /// <summary>Height of the panel's canvas, canvas units.</summary>
    public float sh;

    /// <summary>The last advert area text sent.</summary>
    public string? adstr;

    /// <summary>The last button area text sent.</summary>
    public string? btnstr;

    protected override void OnShown()
    {
        var canvas = Owner.Root.FindInSubtree<Canvas>(includeInactive: false)
            ?? throw new InvalidOperationException($"Native_Selfad on \"{Owner.Name}\" needs an active canvas in its root");
        var size = canvas.Size;
        sw = size.X;
        sh = size.Y;
        EngineLog.Line(Number(sw) + ":" + Number(sh));
        EngineLog.Line("Native_Selfad=OnEnable");

        allAd.TryAdd(Owner, this);
        AdvertObject.SetActive(false);

        if (ADManager._instance is { } manager) manager.setTimeOut(iv, 0.01f);
        else CallLater(nameof(iv), 0.01f);
    }

    protected override void OnRemoved()
    {
        if (allAd.TryGetValue(Owner, out var panel) && panel == this) allAd.Remove(Owner);
    }

    /// <summary>Requests a new advert at once.</summary>
    public void flushAd() => iv();

    /// <summary>Reports a click on the advert to the host and hides the advert.</summary>
    public void onAdClick()
    {
        ADManager.RequireInstance().nativeImageBtnClicked();
        AdvertObject.SetActive(false);
    }

    /// <summary>
    /// The area text of an element: left and top edge of its top-left corner in screen pixels
    /// (the top counted down from the top of the screen), then its width and height in pixels,
    /// joined by ";" in invariant numbers. Null, with a log line, when the element has no UI
    /// rectangle or a number is not finite.
    /// </summary>
    public string? tran(SceneObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.Get<UiRect>() is not { } rect)
        {
            EngineLog.Warning($"Native_Selfad: \"{go.Name}\" has no UiRect; its area is unknown");
            return null;
        }
        var topLeft = rect.WorldCorners()[1];
        var size = rect.RectSize;
        float screenWidth = Screen.Width;
        float screenHeight = Screen.Height;
        float[] numbers =
        [
            topLeft.X,
            screenHeight - topLeft.Y,
            size.X * (screenWidth / sw),
            size.Y * (screenHeight / sh),
        ];
        if (!Array.TrueForAll(numbers, float.IsFinite))
        {
            EngineLog.Warning($"Native_Selfad: the area of \"{go.Name}\" is not finite ({string.Join(";", numbers.Select(Number))})");
            return null;
        }
        return string.Join(";", numbers.Select(Number));
    }

    private SceneObject AdvertObject =>
        (bg ?? throw new InvalidOperationException($"Native_Selfad on \"{Owner.Name}\" needs its bg picture")).Owner;

    private void iv()
    {
        if (Owner.IsRemoved || !Owner.IsLive)
        {
            EngineLog.Line($"Native_Selfad: \"{Owner.Name}\" is gone; no advert requested");
            return;
        }
        if (clickBtn is not null) StartSequence(loadBtnbg(clickBtn.Get<Picture>(), btnbgname));
        EngineLog.Line(Screen.Width.ToString(CultureInfo.InvariantCulture) + "," + Screen.Height.ToString(CultureInfo.InvariantCulture));

        var advertArea = tran(AdvertObject);
        string? buttonArea = null;
        if (clickBtn is not null)
        {
            buttonArea = tran(clickBtn);
            if (buttonArea is not null) buttonArea += ";" + btnbgname;
        }
        if (advertArea is null || (clickBtn is not null && buttonArea is null))
        {
            EngineLog.Warning($"Native_Selfad: \"{Owner.Name}\" has no usable area; no advert requested");
            return;
        }
        adstr = advertArea;
        if (clickBtn is not null) btnstr = buttonArea;
        else EngineLog.Line("btnstr=null");
        EngineLog.Line(adstr);
        EngineLog.Line(btnstr ?? "null");

        // The manager keeps the receiver until the next request; held weakly, it does not keep this
        // panel (and the whole screen around it) alive once the panel's scene is gone.
        var panel = new WeakReference<Native_Selfad>(this);
        var name = Owner.Name;
        ADManager.RequireInstance().showNativeImageId(reply =>
        {
            if (panel.TryGetTarget(out var live)) live.OnReply(reply);
            else EngineLog.Line($"Native_Selfad: reply for \"{name}\" ignored; the panel is gone");
        }, posid, adstr, btnstr, adIndex);
    }

    private void OnReply(string? text)
    {
        if (Owner.IsRemoved || !Owner.IsLive || bg is null || bg.Owner.IsRemoved)
        {
            EngineLog.Line($"Native_Selfad: reply for \"{Owner.Name}\" ignored; the panel is gone");
            return;
        }
        if (string.IsNullOrEmpty(text)) return;

        bg.Owner.SetActive(true);
        var reply = NativeReply.Parse(text);
        foreach (var other in allAd.Values.ToArray())
        {
            if (other == this || other.Owner.IsRemoved || other.bg is not { } otherBg || otherBg.Owner.IsRemoved) continue;
            if (otherBg.Owner.ActiveSelf) otherBg.Owner.SetActive(false);
        }

        if (adtext is not null) adtext.Text = NativeReply.Value(reply, NativeReply.CaptionKey);

        var logoAddress = NativeReply.Value(reply, NativeReply.LogoKey);
        if (logoAddress.Length > 0)
        {
            EngineLog.Line(logoAddress);
            if (logo is not null) StartSequence(loadImg(logo, logoAddress));
        }

        var image = NativeReply.Value(reply, NativeReply.ImageKey);
        var icon = NativeReply.Value(reply, NativeReply.IconKey);
        if (image.Length > 0)
        {
            EngineLog.Line("img：" + image);
            StartSequence(loadImg(bg, image));
        }
        else if (icon.Length > 0)
        {
            EngineLog.Line("icon:" + icon);
            StartSequence(loadImg(bg, icon));
        }
    }

    // Only absolute http and https addresses are fetched; the engine bounds size and time.
    // A failed download keeps the sprite the picture had.
    private static IEnumerator loadImg(Picture _Image, string url)
    {
        if (!IsWebAddress(url))
        {
            EngineLog.Warning($"Native_Selfad: refused picture address {url}: only http and https are downloaded");
            yield break;
        }
        var download = Assets.DownloadPicture(url);
        yield return Wait.For(download);
        if (download.Texture is not { } texture)
        {
            EngineLog.Warning($"Native_Selfad: picture {url} not loaded ({download.Error}); keeping the old one");
            yield break;
        }
        var sprite = Sprite.Whole(texture);
        EngineLog.Line(sprite.ToString());
        _Image.Sprite = sprite;
    }

    // The button background is a file of the raw asset folder named by a plain name; nothing else is read.
    private static IEnumerator loadBtnbg(Picture? _Image, string? btnname)
    {
        if (_Image is null)
        {
            EngineLog.Warning("Native_Selfad: the click button has no picture for its background");
            yield break;
        }
        if (!IsPlainFileName(btnname))
        {
            EngineLog.Warning($"Native_Selfad: button background \"{btnname}\" is not a plain file name; keeping the old one");
            yield break;
        }
        var path = Path.Combine(Assets.RawAssetFolder, btnname + ".png");
        Texture? texture = null;
        string? error = null;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) error = "no such file";
            else if (file.Length > AssetStore.MaxPictureBytes) error = $"larger than {AssetStore.MaxPictureBytes} bytes";
            else texture = Texture.FromPng(btnname + ".png", File.ReadAllBytes(path));
            if (error is null && texture is null) error = "not a PNG picture";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        if (texture is null)
        {
            EngineLog.Warning($"Native_Selfad: button background {btnname}.png not loaded ({error}); keeping the old one");
            yield break;
        }
        _Image.Sprite = Sprite.Whole(texture);
    }

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static bool IsPlainFileName([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] string? name) =>
        !string.IsNullOrEmpty(name)
        && name != "." && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
