using System.Numerics;
using CheckpointRush.Content;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Desktop.Host.Pictures;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Log;
using CheckpointRush.Engine.Platform;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>
/// The build's scenes headless with the desktop host in place of the recording one, started in
/// the SDK test panel: clicks land where the panel and the overlays are drawn, and time moves
/// only by the runner's fixed steps. The pictures are drawn once for every test.
/// </summary>
internal sealed class HostedGame : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 5, 4, 10, 30, 0, TimeSpan.FromHours(2));

    private static readonly Lazy<HouseAdverts> SharedAdverts = new(HouseAdverts.Create);

    /// <summary>The house adverts, drawn once for all tests.</summary>
    public static HouseAdverts Adverts => SharedAdverts.Value;

    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-host-").FullName;

    /// <param name="advertsShown">The player's "Adverts" setting as the host reads it; adverts are shown unless a test says otherwise.</param>
    /// <param name="device">The system as the desktop has it, in place of the recording device (for addresses it cannot open).</param>
    /// <param name="draw">Draws the host's pictures on its worker instead of handing it the shared set.</param>
    public HostedGame(HostSettings? settings = null, string scene = SdkTestScene.Name, Func<bool>? advertsShown = null, DesktopDevice? device = null,
        Func<HouseAdverts>? draw = null)
    {
        Settings = settings ?? new HostSettings { VideoSeconds = 3 };
        Edition.Current = Settings.GameEdition;
        Analytics = new AnalyticsLog(System.IO.Path.Combine(folder, AnalyticsLog.FileName), () => Now);
        Host = draw is null
            ? new DesktopHost(Settings, Analytics, adverts: SharedAdverts.Value, advertsShown: advertsShown ?? (() => true), device: device)
            : new DesktopHost(Settings, Analytics, advertsShown: advertsShown ?? (() => true), device: device, draw: draw);
        var registry = new SceneRegistry();
        SceneList.Register(registry);
        Runtime = new Runtime(new RuntimeOptions { Host = Host, Device = (IDevice?)device ?? Device, LogSinks = [Lines, Tail], Scenes = registry });
        Runner = new HeadlessRunner(Runtime);
        Runtime.RequestLoad(scene);
        Runner.Frame();
        // The panel hides its buttons from 2 s to 4 s after it opens; tests start once they are back.
        if (scene == SdkTestScene.Name) Runner.RunFor(4.2);
    }

    public HostSettings Settings { get; }

    public AnalyticsLog Analytics { get; }

    public DesktopHost Host { get; }

    public Runtime Runtime { get; }

    public HeadlessRunner Runner { get; }

    public RecordingDevice Device { get; } = new();

    public CaptureLogSink Lines { get; } = new();

    public SdkTestScene.LogTail Tail { get; } = new();

    public IReadOnlyList<string> Log => Lines.Lines;

    public int Count(string line) => Log.Count(l => l == line);

    public IEnumerable<string> Exceptions => Log.Where(l => l.Contains("Exception", StringComparison.Ordinal));

    public string[] AnalyticsLines => File.Exists(Analytics.Path) ? File.ReadAllLines(Analytics.Path) : [];

    /// <summary>The panel's button for a handler of the test panel.</summary>
    public SceneObject Button(string handler) =>
        Runtime.ActiveScene!.Roots.Single(r => r.Name == "Canvas").Child("Menu/" + handler) ?? throw new InvalidOperationException($"no button {handler}");

    /// <summary>The full-screen overlay showing now.</summary>
    public ModalOverlay Overlay => Host.Overlays.Current ?? throw new InvalidOperationException("no full-screen overlay is showing");

    /// <summary>An element of the full-screen overlay showing now, by its path below the overlay.</summary>
    public SceneObject InOverlay(string path) => Overlay.Root!.Child(path) ?? throw new InvalidOperationException($"the {Overlay.Kind} has no {path}");

    /// <summary>Clicks the middle of an element as drawn, as the player would.</summary>
    public void Click(SceneObject element)
    {
        var (x, y) = CentreOf(element);
        Runtime.Pointer.Press(0, x, y);
        Runtime.Pointer.Release(0, x, y);
    }

    /// <summary>Clicks a panel button and lets one frame pass, so the host's answers arrive.</summary>
    public void Press(string handler)
    {
        Click(Button(handler));
        Runner.Frame();
    }

    /// <summary>The window point (from the top-left) at the middle of an element's drawn rectangle.</summary>
    public (float X, float Y) CentreOf(SceneObject element)
    {
        var (min, size) = element.Get<UiRect>()!.ScreenRect();
        return (min.X + size.X / 2f, Runtime.Screen.Height - (min.Y + size.Y / 2f));
    }

    /// <summary>What the pointer hits at an element's middle.</summary>
    public SceneObject? HitAt(SceneObject element)
    {
        var (x, y) = CentreOf(element);
        return Runtime.Pointer.HitTest(new Vector2(x, Runtime.Screen.Height - y));
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }
}
