using System.Globalization;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Desktop.Host.Web;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Host;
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
/// Nothing waits on the main thread: a call that shows an advert before its pictures are drawn
/// is carried out, in the order the advert calls came, on the first frame they are (a native
/// advert's reply likewise waits for the picture server); its checks and log line come at once,
/// and every other call (analytics, toasts, dialogs) is carried out at once.
/// </summary>
internal sealed class DesktopHost : IHostBridge, IDisposable
{
    /// <summary>The strategy of a build without adverts.</summary>
    public const int NoAdvertsStrategy = 0;

    // The workers hand their results over in these fields; the main thread only looks whether a task is done.
    private readonly Task drawing;
    private readonly Queue<(string Method, Action Effect)> waiting = new();
    private readonly Queue<(string Method, Action Effect)> repliesWaiting = new();
    private readonly DesktopDevice? device;
    private Action? showBanner;
    private HouseAdverts? drawn;
    private Task? serving;
    private PictureServer? server;
    private NativeReplies? replies;
    private string? serverFailure;
    private double serverStartMilliseconds;
    private bool serverStartLogged;
    private bool disposed;

    /// <param name="adverts">Pictures already drawn (tests share one set); null draws them.</param>
    /// <param name="advertsShown">Whether the player wants adverts now; null reads the player's settings.</param>
    /// <param name="device">The system the game opens addresses with; an address it cannot open is shown in a toast.</param>
    /// <param name="draw">How the pictures are drawn on the worker when <paramref name="adverts"/> is null (tests hold it back).</param>
    public DesktopHost(HostSettings settings, AnalyticsLog analytics, string? bridgeClass = null, HouseAdverts? adverts = null, Func<bool>? advertsShown = null,
        DesktopDevice? device = null, Func<HouseAdverts>? draw = null)
    {
        this.device = device;
        Settings = settings;
        Analytics = analytics;
        BridgeClass = bridgeClass ?? AdSettings.Current.HostBridgeClass;
        AdvertsShown = advertsShown ?? (static () => SettingsStore.Current.AdvertsShown);
        // Drawing the pictures takes a few hundred milliseconds: done while the window opens.
        drawn = adverts;
        draw ??= HouseAdverts.Create;
        drawing = adverts is not null ? Task.CompletedTask : Task.Run(() => Volatile.Write(ref drawn, draw()));
        Overlays = new HostOverlays(analytics, settings.Chinese, _ => AfterFrame());
    }

    /// <summary>The player's "Adverts" setting, read at every call.</summary>
    public Func<bool> AdvertsShown { get; }

    public HostSettings Settings { get; }

    public AnalyticsLog Analytics { get; }

    /// <summary>The host bridge class the game must name.</summary>
    public string BridgeClass { get; }

    public HostOverlays Overlays { get; }

    /// <summary>Ends once the house adverts are drawn (or failed to be).</summary>
    public Task PicturesDrawn => drawing;

    /// <summary>Host calls whose effect waits for the pictures or the picture server.</summary>
    public int WaitingCalls => waiting.Count + repliesWaiting.Count;

    private HouseAdverts Adverts =>
        Volatile.Read(ref drawn) ?? throw new InvalidOperationException("the house adverts could not be drawn", drawing.Exception);

    /// <summary>
    /// Starts the picture server on a worker thread once the pictures are drawn: when the first native
    /// advert is asked for (its reply waits for the server), so a game that shows none never carries
    /// the web server's memory. The task ends once it has started or failed.
    /// </summary>
    public Task StartPictureServer() => serving ??= drawing.ContinueWith(
        _ =>
        {
            if (Volatile.Read(ref drawn) is not { } pictures)
            {
                serverFailure = "the pictures could not be drawn";
                return;
            }
            try
            {
                var clock = new RealTimer();
                var started = new PictureServer(pictures.Files);
                serverStartMilliseconds = clock.Elapsed.TotalMilliseconds;
                Volatile.Write(ref server, started);
            }
            catch (Exception e) when (e is System.Net.Sockets.SocketException or IOException)
            {
                // No port on 127.0.0.1 to be had: native adverts find no fill.
                serverFailure = e.Message;
            }
        },
        CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);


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
        ObjectDisposedException.ThrowIf(disposed, this);
        var found = HostMethodTable.Check(BridgeClass, className, method, args);
        Engine.Log.Log.Line(args.Length == 0 ? found.CallLine : "Host: " + new HostCall(className, found.Name, args));
        var name = found.Name;
        if (IsAdvert(name) && !AdvertsShown())
        {
            AnswerWithoutAdverts(name);
            return;
        }
        // The banner is asked for every few seconds all game long: its effect is made once, not per call.
        var effect = name == "showBanner" ? showBanner ??= EffectOf(found, args) : EffectOf(found, args);
        // The adverts' overlays keep the order of their calls (a hide after a show that waits, waits too);
        // a native advert's reply is a callback: it waits for the server without holding up the others.
        var queue = IsNativeReply(name) ? repliesWaiting : TouchesAdverts(name) ? waiting : null;
        if (IsNativeReply(name)) StartPictureServer();
        if (queue is null || (queue.Count == 0 && IsReady(name)))
        {
            effect();
            return;
        }
        queue.Enqueue((name, effect));
        // The overlays' driver carries out what waits, frame by frame.
        Overlays.EnsureLayer();
    }

    /// <summary>What a checked call does; a call the desktop has no counterpart for throws here, at once.</summary>
    private Action EffectOf(HostMethod found, object?[] args) => found.Name switch
    {
        "initSDK" => () => Engine.Log.Log.Line($"Host: attribution started for channel {args[1]} (application {args[0] ?? "none"}, new address {args[2]})"),
        "engterGame" => () => Analytics.Append("game", "enter"),
        "overGame" => () => Analytics.Append("game", "over"),
        // A banner asked for while the pictures were drawn shows only if the player still wants adverts.
        "showBanner" => () =>
        {
            if (AdvertsShown()) Overlays.ShowBanner(Adverts.Next());
        },
        "hideBanner" => Overlays.HideBanner,
        "showInsert" => () => Interstitial(InterstitialOverlay.DefaultCloseSize, ""),
        "showInsertId" => () => Interstitial(InterstitialOverlay.DefaultCloseSize, "slot " + (args[0] as string ?? "none")),
        "showInsertIdIndex" => () => Interstitial(InterstitialOverlay.DefaultCloseSize, "index " + Text(args[0])),
        "showInsertSzie" => () => Interstitial((int)args[0]!, ""),
        "showVideo" => () => Overlays.Open(new VideoOverlay(rewarded: true, Settings.VideoSeconds, Adverts, Settings.Chinese)),
        "FullScreenVideo" => () => Overlays.Open(new VideoOverlay(rewarded: false, VideoOverlay.FullScreenSeconds, Adverts, Settings.Chinese)),
        "showNative" => () => Overlays.ShowNative(Adverts.Next(), (int)args[0]!, (int)args[1]!, (int)args[2]!),
        "hideNative" => Overlays.HideNative,
        "showNativeImage_self" or "showNativeImage_selfId" => () => HostCallbacks.Send(HostCallbacks.NativeReply, NativeReply()),
        "nativeImageBtnClicked_self" => () => Analytics.Click("native image"),
        "onEvent" => () => Analytics.Event(args[0] as string),
        "sendAdAction" => () => Analytics.AdAction(args[0] as string),
        "androidToast" => () =>
        {
            if (args[0] is string { Length: > 0 } toast) Overlays.Toast(HostTexts.Toast(toast, Settings.Chinese));
        },
        "haoping" => () => Overlays.Open(new RatingOverlay(Analytics, Overlays.Toast, Settings.Chinese)),
        "more" => () => Overlays.Open(new MoreGamesOverlay([Adverts.Next(), Adverts.Next(), Adverts.Next()], Settings.Chinese)),
        "yszc" => () => Overlays.Open(Dialogs.Privacy(Path.GetDirectoryName(Analytics.Path) ?? Analytics.Path, Settings.Chinese)),
        "slts" => () => Overlays.Open(Dialogs.AgeNotice((int)args[0]!, args[1] as string, Settings.Chinese)),
        "enterVivoGameCenter" => () => Overlays.Open(Dialogs.GameCentre(Settings.Chinese)),
        "exitGame" => () => Overlays.Open(Dialogs.Exit(Overlays)),
        _ => throw new HostCallException($"{found} has no desktop counterpart"),
    };

    /// <summary>Whether a call's effect can run now: the pictures are drawn, and for a native advert the server has started (or failed to).</summary>
    private bool IsReady(string method) =>
        IsNativeReply(method) ? serving is { IsCompleted: true } : drawing.IsCompleted || !NeedsPictures(method);

    private static bool IsNativeReply(string method) => method is "showNativeImage_self" or "showNativeImage_selfId";

    private static bool TouchesAdverts(string method) => NeedsPictures(method) || method is "hideBanner" or "hideNative";

    private static bool NeedsPictures(string method) =>
        method is "showBanner" or "showInsert" or "showInsertId" or "showInsertIdIndex" or "showInsertSzie"
            or "showVideo" or "FullScreenVideo" or "showNative" or "more";

    /// <summary>
    /// After each frame: the calls that waited for the pictures or the server, in their order; the
    /// server's notes to the log; an address the system could not open in a toast (so the player can
    /// go there by hand); and no advert left up once the player has turned them off.
    /// </summary>
    private void AfterFrame()
    {
        CarryOut(waiting);
        CarryOut(repliesWaiting);
        LogServerNotes();
        while (device is not null && device.TryTakeUnopened(out var address, out var reason))
        {
            Engine.Log.Log.Line($"Host: a toast shows the address the system could not open ({reason})");
            Overlays.Toast(HostTexts.Unopened(address, Settings.Chinese), ToastStrip.LongSeconds);
        }
        if (AdvertsShown()) return;
        if (Overlays.Banner.IsShown) Overlays.HideBanner();
        if (Overlays.Native.IsShown) Overlays.HideNative();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        waiting.Clear();
        repliesWaiting.Clear();
        // Stopped on a worker (a server still starting, as soon as it is up): the main thread never waits for it.
        serving?.ContinueWith(_ => Volatile.Read(ref server)?.Dispose(),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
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

    private string NativeReply()
    {
        if (Volatile.Read(ref server) is not { } running)
        {
            Engine.Log.Log.Warning($"Host: no native advert: the picture server could not start ({serverFailure})");
            return "";
        }
        replies ??= new NativeReplies(Adverts, running, Settings.Chinese);
        return replies.Next(Settings.NativeFill);
    }

    private void CarryOut(Queue<(string Method, Action Effect)> queue)
    {
        while (queue.Count > 0 && IsReady(queue.Peek().Method))
        {
            var (method, effect) = queue.Dequeue();
            try
            {
                effect();
            }
            catch (Exception e)
            {
                // Its caller has long returned: the failure is this call's alone.
                Engine.Log.Log.Exception(e, $"host call {method}");
            }
        }
    }

    private void LogServerNotes()
    {
        if (Volatile.Read(ref server) is not { } running) return;
        if (!serverStartLogged)
        {
            serverStartLogged = true;
            Engine.Log.Log.Line($"Host: picture server on {running.BaseAddress}, started in {serverStartMilliseconds:0} ms");
        }
        // Called every frame: drained one by one so that a quiet server costs no allocation.
        while (running.TryTakeNote(out var note)) Engine.Log.Log.Warning(note);
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
}
