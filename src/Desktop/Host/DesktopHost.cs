using System.Globalization;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Desktop.Host.Web;
using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// The stand-in for the phone's host application. It takes exactly the host bridge's methods
/// (anything else throws, as a missing Java method would), answers the two activity queries from
/// its settings, shows what it is asked for as overlays in the window (in Chinese in the domestic
/// edition, from the game's table of texts), keeps analytics events,
/// advert actions and clicks in a local file, and answers by the named callbacks. Its adverts are
/// the game's own cars and tracks, drawn at start-up and served from a picture server on
/// 127.0.0.1 that lives as long as the host.
/// </summary>
internal sealed class DesktopHost : IHostBridge, IDisposable
{
    private readonly Task<HouseAdverts> drawing;
    private Task<PictureServer?>? serving;
    private NativeReplies? replies;
    private string? serverFailure;
    private double serverStartMilliseconds;
    private bool serverStartLogged;
    private bool disposed;

    /// <param name="adverts">Pictures already drawn (tests share one set); null draws them.</param>
    public DesktopHost(HostSettings settings, AnalyticsLog analytics, string? bridgeClass = null, HouseAdverts? adverts = null)
    {
        Settings = settings;
        Analytics = analytics;
        BridgeClass = bridgeClass ?? AdSettings.Current.HostBridgeClass;
        // Drawing the pictures takes a few hundred milliseconds: done while the window opens.
        drawing = Task.Run(() => adverts ?? HouseAdverts.Create());
        Overlays = new HostOverlays(analytics, settings.Chinese, _ => LogServerNotes());
    }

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
        var answer = method == "getGGtype" ? Settings.AdStrategy : Settings.LanguageType;
        Engine.Log.Log.Line($"Host: {method}() = {answer.ToString(CultureInfo.InvariantCulture)}");
        return answer;
    }

    public void CallStatic(string className, string method, params object?[] args)
    {
        var found = HostMethodTable.Check(BridgeClass, className, method, args);
        Engine.Log.Log.Line("Host: " + new HostCall(className, found.Name, args));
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
                Overlays.ShowBanner(Adverts.Next());
                break;
            case "hideBanner":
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
                if (args[0] is string { Length: > 0 } toast) Overlays.Toast(toast);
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

    private void Interstitial(float closeSize, string placement) =>
        Overlays.Open(new InterstitialOverlay(Adverts.Next(), closeSize, placement, Analytics, Overlays.Toast, Settings.Chinese));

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
