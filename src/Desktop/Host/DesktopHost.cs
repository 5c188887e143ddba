using System.Globalization;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Desktop.Host.Web;
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// The stand-in for the phone's host application. It takes exactly the host bridge's methods
/// (anything else throws, as a missing Java method would), answers the two activity queries from
/// its settings, shows what it is asked for as overlays in the window (in Chinese in the domestic
/// edition, from the game's table of texts), keeps analytics events,
/// advert actions and clicks in a local file, and answers by the named callbacks. Its adverts are
/// the game's own cars and tracks, drawn at start-up and served from a picture server on
/// 127.0.0.1 that lives as long as the host. With adverts off in the player's settings it answers
/// as a build without adverts: strategy 0, nothing shown, a rewarded video's reward at once; and it
/// shows no interstitial while the window is in the background, where nobody would see it.
/// </summary>
internal sealed class DesktopHost : IHostBridge, IDisposable
{
    /// <summary>The strategy of a build without adverts.</summary>
    public const int NoAdvertsStrategy = 0;

    private readonly Task<HouseAdverts> drawing;
    private readonly DesktopDevice? device;
    private Task<PictureServer?>? serving;
    private bool bannerWaiting;
    private NativeReplies? replies;
    private string? serverFailure;
    private double serverStartMilliseconds;
    private bool serverStartLogged;
    private bool disposed;

    /// <param name="adverts">Pictures already drawn (tests share one set); null draws them.</param>
    /// <param name="advertsShown">Whether the player wants adverts now; null reads the player's settings.</param>
    /// <param name="device">The system the game opens addresses with; an address it cannot open is shown in a toast.</param>
    public DesktopHost(HostSettings settings, AnalyticsLog analytics, string? bridgeClass = null, HouseAdverts? adverts = null, Func<bool>? advertsShown = null,
        DesktopDevice? device = null)
    {
        this.device = device;
        Settings = settings;
        Analytics = analytics;
        AdvertsShown = advertsShown ?? (static () => SettingsStore.Current.AdvertsShown);
        BridgeClass = bridgeClass ?? AdSettings.Current.HostBridgeClass;
        // Drawing the pictures takes a few hundred milliseconds: done while the window opens.
        drawing = Task.Run(() => adverts ?? HouseAdverts.Create());
        Overlays = new HostOverlays(analytics, settings.Chinese, _ => AfterFrame());
    }

    /// <summary>The player's "Adverts" setting, read at every call.</summary>
    public Func<bool> AdvertsShown { get; }

    public HostSettings Settings { get; }

    public AnalyticsLog Analytics { get; }

    /// <summary>The host bridge class the game must name.</summary>
    public string BridgeClass { get; }

    public HostOverlays Overlays { get; }

    public HouseAdverts Adverts => WaitFor(drawing);

    /// <summary>The picture server, or null when no port on 127.0.0.1 could be had (native adverts then find no fill).</summary>
    public PictureServer? Server
    {
        get
        {
            StartPictureServer();
            return WaitFor(serving!);
        }
    }

    /// <summary>
    /// Starts the picture server on a worker thread once the pictures are drawn. The desktop calls it
    /// after its first frame, so the web server's start takes nothing from the first picture; a
    /// native advert asked for before then starts it too.
    /// </summary>
    public void StartPictureServer() => serving ??= drawing.ContinueWith(
        drawn =>
        {
            var files = drawn.GetAwaiter().GetResult().Files;
            try
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                var server = new PictureServer(files);
                serverStartMilliseconds = clock.Elapsed.TotalMilliseconds;
                return server;
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException)
            {
                // No port on 127.0.0.1 to be had: native adverts find no fill.
                serverFailure = e.Message;
                return null;
            }
        },
        CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    private T WaitFor<T>(Task<T> task)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return task.GetAwaiter().GetResult();
    }


    public int CallActivityInt(string method)
    {
        HostMethodTable.CheckQuery(method);
        var noAdverts = method == "getGGtype" && !AdvertsShown();
        var answer = method == "getGGtype" ? (noAdverts ? NoAdvertsStrategy : Settings.AdStrategy) : Settings.LanguageType;
        Engine.Log.Log.Line($"Host: {method}() = {answer.ToString(CultureInfo.InvariantCulture)}" + (noAdverts ? " (adverts are off in the settings)" : ""));
        return answer;
    }

    public void CallStatic(string className, string method, params object?[] args)
    {
        var found = HostMethodTable.Check(BridgeClass, className, method, args);
        Engine.Log.Log.Line("Host: " + new HostCall(className, found.Name, args));
        if (IsAdvert(found.Name) && !AdvertsShown())
        {
            AnswerWithoutAdverts(found.Name);
            return;
        }
        switch (found.Name)
        {
            case "initSDK":
                Engine.Log.Log.Line($"Host: attribution started for channel {args[1]} (application {args[0] ?? "none"}, new address {args[2]})");
                break;
            case "engterGame":
                Analytics.Append("game", "enter");
                break;
            case "overGame":
                Analytics.Append("game", "over");
                break;
            case "showBanner":
                // The first request comes with the first frame, while the pictures may still be drawn: the frame does not wait for them.
                if (!drawing.IsCompleted)
                {
                    bannerWaiting = true;
                    break;
                }
                Overlays.ShowBanner(Adverts.Next());
                break;
            case "hideBanner":
                bannerWaiting = false;
                Overlays.HideBanner();
                break;
            case "showInsert":
                Interstitial(InterstitialOverlay.DefaultCloseSize, "");
                break;
            case "showInsertId":
                Interstitial(InterstitialOverlay.DefaultCloseSize, "slot " + (args[0] as string ?? "none"));
                break;
            case "showInsertIdIndex":
                Interstitial(InterstitialOverlay.DefaultCloseSize, "index " + Text(args[0]));
                break;
            case "showInsertSzie":
                Interstitial((int)args[0]!, "");
                break;
            case "showVideo":
                Overlays.Open(new VideoOverlay(rewarded: true, Settings.VideoSeconds, Adverts, Settings.Chinese));
                break;
            case "FullScreenVideo":
                Overlays.Open(new VideoOverlay(rewarded: false, VideoOverlay.FullScreenSeconds, Adverts, Settings.Chinese));
                break;
            case "showNative":
                Overlays.ShowNative(Adverts.Next(), (int)args[0]!, (int)args[1]!, (int)args[2]!);
                break;
            case "hideNative":
                Overlays.HideNative();
                break;
            case "showNativeImage_self":
            case "showNativeImage_selfId":
                HostCallbacks.Send(HostCallbacks.NativeReply, NativeReply());
                break;
            case "nativeImageBtnClicked_self":
                Analytics.Click("native image");
                break;
            case "onEvent":
                Analytics.Event(args[0] as string);
                break;
            case "sendAdAction":
                Analytics.AdAction(args[0] as string);
                break;
            case "androidToast":
                if (args[0] is string { Length: > 0 } toast) Overlays.Toast(HostTexts.Toast(toast, Settings.Chinese));
                break;
            case "haoping":
                Overlays.Open(new RatingOverlay(Analytics, Overlays.Toast, Settings.Chinese));
                break;
            case "more":
                Overlays.Open(new MoreGamesOverlay([Adverts.Next(), Adverts.Next(), Adverts.Next()], Settings.Chinese));
                break;
            case "yszc":
                Overlays.Open(Dialogs.Privacy(Path.GetDirectoryName(Analytics.Path) ?? Analytics.Path, Settings.Chinese));
                break;
            case "slts":
                Overlays.Open(Dialogs.AgeNotice((int)args[0]!, args[1] as string, Settings.Chinese));
                break;
            case "enterVivoGameCenter":
                Overlays.Open(Dialogs.GameCentre(Settings.Chinese));
                break;
            case "exitGame":
                Overlays.Open(Dialogs.Exit(Overlays));
                break;
            default:
                throw new HostCallException($"{found} has no desktop counterpart");
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            serving?.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // The pictures were never made; there is nothing to stop.
        }
    }

    private void Interstitial(float closeSize, string placement)
    {
        if (Runtime.CurrentOrNull is { Screen.Focused: false })
        {
            Engine.Log.Log.Line("Host: no interstitial while the window is in the background");
            return;
        }
        Overlays.Open(new InterstitialOverlay(Adverts.Next(), closeSize, placement, Analytics, Overlays.Toast, Settings.Chinese));
    }

    /// <summary>The methods that show an advert, which a build without adverts never shows.</summary>
    private static bool IsAdvert(string method) => method is "showBanner" or "showInsert" or "showInsertId" or "showInsertIdIndex" or "showInsertSzie"
        or "showVideo" or "FullScreenVideo" or "showNative" or "showNativeImage_self" or "showNativeImage_selfId";

    /// <summary>What a build without adverts does: shows nothing, grants a rewarded video's reward at once, finds no native advert.</summary>
    private static void AnswerWithoutAdverts(string method)
    {
        Engine.Log.Log.Line($"Host: {method} shows nothing: adverts are off in the settings");
        switch (method)
        {
            case "showVideo":
                HostCallbacks.Send(HostCallbacks.VideoComplete);
                break;
            case "showNativeImage_self":
            case "showNativeImage_selfId":
                HostCallbacks.Send(HostCallbacks.NativeReply, "");
                break;
        }
    }

    /// <summary>
    /// After each frame: the server's notes to the log, the banner asked for before its pictures were
    /// drawn, an address the system could not open in a toast (so the player can go there by hand),
    /// and no advert left up once the player has turned them off.
    /// </summary>
    private void AfterFrame()
    {
        LogServerNotes();
        if (bannerWaiting && drawing.IsCompleted)
        {
            bannerWaiting = false;
            if (AdvertsShown()) Overlays.ShowBanner(Adverts.Next());
        }
        while (device is not null && device.TryTakeUnopened(out var address, out var reason))
        {
            Engine.Log.Log.Line($"Host: a toast shows the address the system could not open ({reason})");
            Overlays.Toast(HostTexts.Unopened(address, Settings.Chinese), ToastStrip.LongSeconds);
        }
        if (AdvertsShown()) return;
        if (Overlays.Banner.IsShown) Overlays.HideBanner();
        if (Overlays.Native.IsShown) Overlays.HideNative();
    }

    private string NativeReply()
    {
        if (Server is not { } server)
        {
            Engine.Log.Log.Line($"Host: no native advert: the picture server could not start ({serverFailure})");
            return "";
        }
        replies ??= new NativeReplies(Adverts, server, Settings.Chinese);
        return replies.Next(Settings.NativeFill);
    }

    private void LogServerNotes()
    {
        if (serving is not { IsCompletedSuccessfully: true } started || started.Result is not { } server) return;
        if (!serverStartLogged)
        {
            serverStartLogged = true;
            Engine.Log.Log.Line($"Host: picture server on {server.BaseAddress}, started in {serverStartMilliseconds:0} ms");
        }
        // Called every frame: drained one by one so that a quiet server costs no allocation.
        while (server.TryTakeNote(out var note)) Engine.Log.Log.Line(note);
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
}
