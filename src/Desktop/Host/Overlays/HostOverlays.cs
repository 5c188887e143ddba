using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>
/// What the host draws over the game, on canvases above every canvas of the game: the native
/// card, the banner, one full-screen overlay at a time and the toasts. A full-screen overlay is
/// modal: its backdrop takes every click, the program hands it the keys instead of the game, and
/// whatever the player held (a pedal, a key) is let go as it opens. Another full-screen request
/// while one shows waits its turn if it is a dialog and is refused if it is an advert. The layer
/// is kept alive across scene loads and made again for a new game.
/// </summary>
internal sealed class HostOverlays
{
    public const int NativeSortOrder = 30000;
    public const int BannerSortOrder = 30001;
    public const int ModalSortOrder = 30002;
    public const int ToastSortOrder = 30003;
    public const int MaxWaiting = 4;

    private readonly Queue<ModalOverlay> waiting = new();
    private readonly Action<float>? ticked;
    private SceneObject? layer;
    private Runtime? layerRuntime;
    private SceneObject? nativeCanvas, bannerCanvas, modalCanvas, toastCanvas;
    private ModalOverlay? current;
    private bool quitAfterDelivery;

    /// <param name="chinese">The overlays speak Chinese (the domestic edition).</param>
    /// <param name="ticked">Runs after each frame's overlay work (the host drains its server's notes there).</param>
    public HostOverlays(AnalyticsLog analytics, bool chinese, Action<float>? ticked = null)
    {
        Chinese = chinese;
        Banner = new BannerStrip(analytics, chinese);
        Native = new NativeCard(analytics, chinese);
        this.ticked = ticked;
    }

    /// <summary>The language of the overlays' texts: Chinese in the domestic edition.</summary>
    public bool Chinese { get; }

    public BannerStrip Banner { get; }

    public ToastStrip Toasts { get; } = new();

    public NativeCard Native { get; }

    /// <summary>The full-screen overlay showing now, or null.</summary>
    public ModalOverlay? Current => current is { IsOpen: true } ? current : null;

    public IReadOnlyCollection<ModalOverlay> Waiting => waiting;

    /// <summary>A full-screen overlay has the pointer and the keys.</summary>
    public bool IsModalOpen => Current is not null;

    /// <summary>Shows a full-screen overlay now, or queues or refuses it when one is up. True when it is shown or waiting.</summary>
    public bool Open(ModalOverlay overlay)
    {
        if (!EnsureLayer())
        {
            Engine.Log.Log.Warning($"Host: no game is running to show the {overlay.Kind}");
            overlay.Refuse();
            return false;
        }
        if (Current is { } showing)
        {
            if (!overlay.CanWait || waiting.Count >= MaxWaiting)
            {
                Engine.Log.Log.Line($"Host: the {overlay.Kind} is not shown: the {showing.Kind} is up");
                overlay.Refuse();
                return false;
            }
            waiting.Enqueue(overlay);
            return true;
        }
        Show(overlay);
        return true;
    }

    public void ShowBanner(HouseAdvert advert)
    {
        if (EnsureLayer()) Banner.Show(bannerCanvas!, advert);
    }

    public void HideBanner() => Banner.Hide();

    public void Toast(string text) => Toast(text, ToastStrip.Seconds);

    /// <summary>A toast that stays for <paramref name="seconds"/> of real time.</summary>
    public void Toast(string text, float seconds)
    {
        if (EnsureLayer()) Toasts.Show(toastCanvas!, text, seconds);
    }

    public void ShowNative(HouseAdvert advert, int x, int y, int size)
    {
        if (EnsureLayer()) Native.Show(nativeCanvas!, advert, x, y, size);
    }

    public void HideNative() => Native.Hide();

    /// <summary>The back key reached the overlays.</summary>
    public void Back() => Current?.Back();

    /// <summary>The confirm key reached the overlays.</summary>
    public void Confirm() => Current?.Confirm();

    /// <summary>Ends the program once the callbacks posted so far have reached the game (the exit dialog's Exit).</summary>
    public void QuitAfterDelivery() => quitAfterDelivery = true;

    /// <summary>One frame of real time: the overlays move on, a finished one makes way for the next.</summary>
    public void Tick(float realDelta)
    {
        // Callbacks posted before this frame were delivered at its start, so the game has seen the exit.
        if (quitAfterDelivery && Runtime.CurrentOrNull is { } runtime)
        {
            quitAfterDelivery = false;
            runtime.Device.Quit();
        }
        current?.Tick(realDelta);
        if (current is { IsEnded: true })
        {
            Engine.Log.Log.Line($"Host: the {current.Kind} is closed");
            current = null;
            while (current is null && waiting.TryDequeue(out var next))
                if (!next.IsEnded) Show(next);
        }
        Toasts.Tick(realDelta);
        ticked?.Invoke(realDelta);
    }

    private void Show(ModalOverlay overlay)
    {
        current = overlay;
        // Nothing the player held on the game goes on under the overlay.
        var runtime = Runtime.Current;
        runtime.Pointer.ReleaseAll();
        runtime.Input.ReleaseAll();
        overlay.Open(modalCanvas!);
        Engine.Log.Log.Line($"Host: shows the {overlay.Kind}");
    }

    /// <summary>The layer of the running game (its driver ticks the overlays each frame), made when first needed; false when no scene is loaded yet.</summary>
    public bool EnsureLayer()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return false;
        if (layer is { IsLive: true, IsRemoved: false } && layerRuntime == runtime) return true;
        if (runtime.ActiveScene is not { } scene) return false;

        Banner.Reset();
        Toasts.Reset();
        Native.Reset();
        current = null;
        waiting.Clear();
        layer = new SceneObject("DesktopHost");
        nativeCanvas = Canvas(layer, "HostNative", NativeSortOrder);
        bannerCanvas = Canvas(layer, "HostBanner", BannerSortOrder);
        modalCanvas = Canvas(layer, "HostModal", ModalSortOrder);
        toastCanvas = Canvas(layer, "HostToast", ToastSortOrder);
        layer.Add(new OverlayDriver(this));
        scene.Add(layer);
        Scenes.KeepAlive(layer);
        layerRuntime = runtime;
        return true;
    }

    private static SceneObject Canvas(SceneObject layer, string name, int sortOrder)
    {
        var obj = new SceneObject(name, layer);
        // The game's menu keys never land on the host's layer: its full-screen overlays take the keys themselves.
        obj.Add(new Canvas { SortOrder = sortOrder, Navigable = false });
        return obj;
    }
}
