using CheckpointRush.Content;
using CheckpointRush.Content.Painting;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Desktop.Audio;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Desktop.Input;
using CheckpointRush.Desktop.Rendering;
using CheckpointRush.Desktop.Settings;
using CheckpointRush.Desktop.Text;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Log;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using Raylib_cs;

namespace CheckpointRush.Desktop;

/// <summary>
/// The game in a window: opens it, runs the engine's frame loop on measured real time, and after
/// each step draws the scene and its UI, plays the sounds and reads the input for the next frame.
/// <see cref="Run"/> is the whole program; the benchmark drives <see cref="Start"/> and
/// <see cref="RunFrame"/> itself.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    private const float LongestFrame = 0.25f;

    private readonly LaunchOptions options;
    private readonly RealTimer clock = new();
    private readonly DesktopDevice device = new();
    private readonly InputMapper input = new();
    private readonly List<ILogSink> logSinks = [];
    private readonly OverlayKeys overlayKeys = new();
    private Runtime? runtime;
    private DesktopHost? host;
    private RaylibAudioOutput? audio;
    private SceneRenderer? scene;
    private UiRenderer? ui;
    private GameFont? font;
    private SettingsApplier? applier;
    private DataFolderSession? session;
    private bool ownsSession;
    private bool windowOpen;
    private double lastFrameAt;
    private double firstFrameAt = -1;
    private bool screenshotTaken;
    private SaveGroup? startSaves;
    private Scene? sceneShown;
    private bool menuTold;

    /// <param name="session">The data folder as the program opened it; null opens it at <see cref="Start"/>.</param>
    public DesktopApp(LaunchOptions options, DataFolderSession? session = null)
    {
        this.options = options;
        this.session = session;
    }

    public FrameStats Stats { get; } = new();

    public Runtime Runtime => runtime ?? throw new InvalidOperationException("the game has not started");

    /// <summary>The stand-in for the phone's host application (adverts, the host's dialogs).</summary>
    internal DesktopHost Host => host ?? throw new InvalidOperationException("the game has not started");

    public long FramesDrawn { get; private set; }

    /// <summary>The pictures, font atlas, meshes and sounds the game holds now.</summary>
    public MemoryUse Memory => new(ui?.TextureCount ?? 0, ui?.TextureBytes ?? 0, font?.AtlasBytes ?? 0, scene?.MeshBytes ?? 0, audio?.Bytes ?? 0);

    /// <summary>From the start of the program to the end of its first drawn frame.</summary>
    public TimeSpan StartupTime { get; private set; }

    /// <summary>Set when a screenshot was asked for: whether it was saved.</summary>
    public bool? ScreenshotSaved { get; private set; }

    /// <summary>What a second start on a data folder says; it then writes nothing and exits with 1.</summary>
    public static void SayAlreadyRunning() => Console.Error.WriteLine(DataFolderLock.AlreadyRunning);

    /// <summary>The exit code: 0 for a clean exit, 1 when the game could not run, 2 for a bad command line.</summary>
    public int Run()
    {
        try
        {
            if (!Start()) return ExitCode;
            while (RunFrame())
            {
            }
            return ExitCode;
        }
        finally
        {
            Dispose();
        }
    }

    private int ExitCode { get; set; }

    /// <summary>Opens the window, the audio device and the game at its first scene; false (with a message) when it cannot.</summary>
    public bool Start()
    {
        var registry = BuildScenes();
        if (UnknownScene(options) is { } unknown)
        {
            Console.Error.WriteLine(unknown);
            ExitCode = 2;
            return false;
        }
        var sceneName = options.Scene ?? registry.NameAt(0);

        if (session is null)
        {
            session = DataFolderSession.Open(DataFolder.Get());
            if (session is null)
            {
                SayAlreadyRunning();
                ExitCode = 1;
                return false;
            }
            ownsSession = true;
        }

        // What a start writes (on a first start the settings files with their defaults) reaches the disk
        // as one save once the first frame is up: the first picture and the splash wait for no disk.
        startSaves = session.Saves.Group();
        if (options.Mode is { } mode && DirectModeStart.Problem(mode, sceneName) is { } problem)
        {
            OpenLog();
            Console.Error.WriteLine(problem);
            ExitCode = 2;
            return false;
        }
        // The window opens hidden while a worker opens the log and reads the settings (the window's size
        // and vsync among them); it is shown at the settings' size once both are done.
        var preparing = Task.Factory.StartNew(() => PrepareStart(sceneName), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var software = SoftwareGl.IsLikely();
        var (guessWidth, guessHeight) = options.SizeGiven ? (options.Width, options.Height) : (GameSettings.DefaultWidth, GameSettings.DefaultHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (software ? 0 : ConfigFlags.Msaa4xHint));
        StartupTimeline.Mark("window asked");
        Raylib.InitWindow(guessWidth, guessHeight, "Checkpoint Rush");
        StartupTimeline.Mark("window open");
#pragma warning disable RS0030 // A start-up join: the worker began before the window and is usually done before it.
        var (hostSettings, glyphs, player, sounds, prefs) = preparing.GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (!Raylib.IsWindowReady())
        {
            Engine.Log.Log.Warning("Window: no window could be opened (is there a display?)");
            ExitCode = 1;
            return false;
        }
        windowOpen = true;
        var (width, height) = SettingsApplier.StartSize(player, options);
        var frameCap = SettingsApplier.StartFrameCap(player, options);
        var vsync = SettingsApplier.StartVsync(player, options);
        ShowWindow(width, height, vsync);
        StartupTimeline.Mark("window shown");
        SplashBackdrop.Draw();
        StartupTimeline.Mark("first picture");
        host = new DesktopHost(hostSettings, OpenAnalytics(), device: device);
        Raylib.SetWindowMinSize(480, 320);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameCap);

        scene = new SceneRenderer(Stats);
        audio = new RaylibAudioOutput(sounds);
        font = GameFont.Finish(glyphs);
        ui = new UiRenderer(font, Stats);

        runtime = new Runtime(new RuntimeOptions
        {
            Scenes = registry,
            Prefs = prefs,
            Saves = session.Saves,
            Device = device,
            Audio = audio,
            LogSinks = logSinks,
            Host = host,
            Physics = Engine.Physics.JitterPhysics.ForScene,
            ScreenWidth = Raylib.GetScreenWidth(),
            ScreenHeight = Raylib.GetScreenHeight(),
        });
        // The bound keys drive, and changes in the settings panel take effect at once.
        BoundDrivingKeys.Install();
        applier = new SettingsApplier(new RaylibWindowControl(), player);
        applier.ApplyAtStart();
        SettingsStore.Changed += ApplySettings;
        ApplySettings(SettingsStore.Current);
        Engine.Log.Log.Line($"Host: {hostSettings.Edition} edition, advert strategy {hostSettings.AdStrategy}, rewarded videos {hostSettings.VideoSeconds} s, " +
            $"native adverts {(hostSettings.NativeFill ? "filled" : "not filled")}; analytics in {host.Analytics.Path}");
        Engine.Log.Log.Line($"Checkpoint Rush on {device.SystemDescription} ({device.Model}); window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, " +
            $"vsync {(vsync ? "on" : "off")}, {(software ? "no multisampling (software GL)" : "4x multisampling")}, frame cap {(frameCap == 0 ? "none" : frameCap)}, " +
            $"font glyphs {font?.GlyphCount ?? 0}, audio {(audio.Silent ? "silent" : "on")}");
        TellWhenSavesFail(hostSettings.Chinese);
        // The runtime starts every process-wide choice afresh, so the command line's players and mode go in now
        // (the players first: a cup started here is raced by them).
        if (options.Players is { } players)
        {
            RacePlayers.Choose(players);
            Engine.Log.Log.Line($"Players: {players} ({(players == RacePlayers.Two ? $"two on one screen, {SettingsStore.Current.Split}" : "one")}), as the command line asks");
        }
        if (options.Mode is { } chosen) DirectModeStart.Apply(chosen, sceneName);
        // The start's timeline is told again at the main menu's first frame when the start is the splash's.
        menuTold = sceneName != SplashScene.Name;
        StartupTimeline.Mark("runtime made");
        runtime.LoadNow(sceneName);
        StartupTimeline.Mark($"{sceneName} built");
        lastFrameAt = clock.Elapsed.TotalSeconds;
        return true;
    }

    /// <summary>
    /// What the start needs before the window shows, made on a worker while the window opens: the log,
    /// the settings (the edition, whose glyphs then start; the player's, read before the runtime exists,
    /// which starts them afresh from the file), the sounds started, the progress read, and the first
    /// screen's pictures painted.
    /// </summary>
    private (HostSettings Host, Task<GameFont.Loading> Glyphs, GameSettings Player, Task<IReadOnlyList<EncodedClip>> Sounds, IPrefsStore Prefs) PrepareStart(string sceneName)
    {
        // Sounds and the font's glyphs are made on further workers.
        var sounds = RaylibAudioOutput.StartMaking();
        OpenLog();
        var settings = LoadSettings();
        var hostSettings = options.ApplyTo(settings.Host);
        var glyphs = GameFont.StartLoading(hostSettings.Chinese);
        // The advert and language managers are made from the edition as the first scene loads.
        Edition.Current = hostSettings.GameEdition;
        SettingsApplier.ImportOlderSettings(settings);
        var player = SettingsStore.Current.Clone();
        var prefs = OpenPrefs();
        if (sceneName == SplashScene.Name) SplashScene.PaintAhead();
        return (hostSettings, glyphs, player, sounds, prefs);
    }

    /// <summary>Shows the hidden window at the settings' size, with their vsync; its size is in effect for the first picture.</summary>
    private static void ShowWindow(int width, int height, bool vsync)
    {
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(width, height);
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // The window's new size reaches the drawing through its events.
        Raylib.PollInputEvents();
    }

    /// <summary>Why the scene asked for cannot start (it is not in the build), or null: a bad command line, told before any window opens.</summary>
    public static string? UnknownScene(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var registry = BuildScenes();
        var sceneName = options.Scene ?? (registry.Count > 0 ? registry.NameAt(0) : null);
        return sceneName is null || registry.IndexOf(sceneName) < 0
            ? $"There is no scene \"{sceneName}\"; the build has: {string.Join(", ", registry.Names)}"
            : null;
    }

    private static SceneRegistry BuildScenes()
    {
        var registry = new SceneRegistry();
        SceneList.Register(registry);
        return registry;
    }

    /// <summary>One frame: input, the engine step, sound, drawing. False once the game should end.</summary>
    public bool RunFrame()
    {
        var game = Runtime;
        var frameBegan = menuTold ? 0 : StartupTimeline.Stamp();
        var now = clock.Elapsed.TotalSeconds;
        var delta = (float)Math.Clamp(now - lastFrameAt, 0, LongestFrame);
        lastFrameAt = now;

        // While the host's full-screen overlay shows, the keys are the overlay's, not the game's.
        input.KeysToGame = !host!.Overlays.IsModalOpen;
        input.Update(game);
        overlayKeys.Update(host.Overlays, input.HostKeys, delta);
        if (input.FullScreenPressed) ToggleFullscreen();
        game.Step(delta);
        var stepped = menuTold ? 0 : StartupTimeline.Stamp();
        audio!.Update(game, delta);

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        game.Screen.Width = Math.Max(1, width);
        game.Screen.Height = Math.Max(1, height);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Stats.Reset();
        scene!.Draw(game, width, height);
        ui!.Draw(game);
        var done = TakeScreenshotWhenDue(now);
        Raylib.EndDrawing();
        FramesDrawn++;
        // Once a scene's first frame is on the screen (what a player, or a test, can now look at).
        if (game.ActiveScene is { } shown && shown != sceneShown)
        {
            sceneShown = shown;
            Engine.Log.Log.Line($"Scene: {shown.Name} shown");
            if (!menuTold && shown.Name == MainMenuScene.Name) TellMenuStart(frameBegan, stepped);
        }
        if (firstFrameAt < 0)
        {
            firstFrameAt = clock.Elapsed.TotalSeconds;
            StartupTime = TimeSpan.FromSeconds(StartupTimeline.SinceProcessStart());
            StartupTimeline.Mark($"{game.ActiveScene?.Name} drawn");
            Engine.Log.Log.Line($"Start-up: first frame drawn {StartupTime.TotalMilliseconds:0} ms after the program started");
            Engine.Log.Log.Line($"Start-up: {StartupTimeline.TakeMarks()} ms after the program started");
            EndStartSaves();
        }
        return !done && !device.QuitRequested && !Raylib.WindowShouldClose();
    }

    /// <summary>The main menu's first frame, in the start's timeline: when its frame began, its load and first hooks done, its picture drawn.</summary>
    private void TellMenuStart(long frameBegan, long stepped)
    {
        menuTold = true;
        StartupTimeline.Mark("menu frame began", frameBegan);
        StartupTimeline.Mark("menu built", stepped);
        StartupTimeline.Mark("menu drawn");
        Engine.Log.Log.Line($"Start-up: {StartupTimeline.TakeMarks()} ms after the program started");
    }

    public void Dispose()
    {
        EndStartSaves();
        FlushSaves();
        runtime?.Dispose();
        runtime = null;
        host?.Dispose();
        host = null;
        audio?.Dispose();
        audio = null;
        ui?.Dispose();
        ui = null;
        scene?.Dispose();
        scene = null;
        font?.Dispose();
        font = null;
        if (windowOpen) Raylib.CloseWindow();
        windowOpen = false;
        foreach (var sink in logSinks)
            if (sink is IDisposable disposable) disposable.Dispose();
        logSinks.Clear();
        if (ownsSession) session?.Dispose();
        ownsSession = false;
    }

    /// <summary>The player hears once, in a toast, that progress cannot be saved; the game keeps trying every second and at quit.</summary>
    private void TellWhenSavesFail(bool chinese)
    {
        var told = false;
        void Tell()
        {
            if (told) return;
            told = true;
            host?.Overlays.Toast(HostTexts.In(HostTexts.SavesFailing, chinese));
        }
        session!.Saves.FirstFailure += _ => Tell();
        // A save that failed before the window opened (the desktop settings) is told now.
        if (session.Saves.IsFailing) Tell();
    }

    /// <summary>The last try of whatever saves wait; what still fails is said where the player sees it.</summary>
    private void FlushSaves()
    {
        if (session is null || session.Saves.Flush()) return;
        var line = "Saves: the latest progress could not be saved before the game ended";
        Engine.Log.Log.Warning(line);
        Console.Error.WriteLine(line);
    }

    /// <summary>The start's saves, held since the start began, go to the disk as one.</summary>
    private void EndStartSaves()
    {
        startSaves?.Dispose();
        startSaves = null;
    }

    /// <summary>F11 or Alt+Enter: full screen or back to the window, kept in the settings.</summary>
    private void ToggleFullscreen()
    {
        applier!.ToggleFullscreenByKey();
        Engine.Log.Log.Line(SettingsStore.Current.Fullscreen ? "Window: full screen" : "Window: windowed");
    }

    private void ApplySettings(GameSettings settings)
    {
        applier!.Apply(settings);
        if (audio is not null) audio.VolumeScale = applier.Volume;
        if (scene is not null) scene.Shadows = applier.Shadows;
    }

    /// <summary>
    /// Saves the frame just drawn, UI and overlays included, once its time has come; true when the
    /// program should then end. The file is checked: a write that fails or falls short (a full
    /// disk) is exit 1 with the reason, never "saved".
    /// </summary>
    private bool TakeScreenshotWhenDue(double now)
    {
        if (options.ScreenshotPath is not { } path || screenshotTaken) return false;
        if (firstFrameAt < 0 || now - firstFrameAt < options.ScreenshotAfter) return false;
        screenshotTaken = true;
        // What is still queued (the 2D UI) is drawn first, so the picture is the whole frame.
        Rlgl.DrawRenderBatchActive();
        try
        {
            var (width, height, rgba) = ReadScreen();
            ScreenshotFile.Save(path, Painter.EncodePng(width, height, rgba));
            ScreenshotSaved = true;
            Engine.Log.Log.Line($"Screenshot: saved {path} ({width}x{height})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            ScreenshotSaved = false;
            Engine.Log.Log.Warning($"Screenshot: could not save {path}: {e.Message}");
        }
        ExitCode = ScreenshotSaved == true ? 0 : 1;
        return true;
    }

    private static unsafe (int Width, int Height, byte[] Rgba) ReadScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data is null) throw new InvalidDataException("the window gave no picture");
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return (image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The console, the SDK test panel's tail and the log file, with what opening the data folder had to say.</summary>
    private void OpenLog()
    {
        logSinks.Add(new ConsoleLogSink());
        // The SDK test panel shows the newest lines on screen.
        logSinks.Add(new SdkTestScene.LogTail());
        try
        {
            logSinks.Add(new FileLogSink(DataFolder.PathOf("game.log")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Log: no log file ({e.Message}); logging to the console only");
        }
        foreach (var note in session!.Notes)
            foreach (var sink in logSinks) sink.Write(note);
    }

    // In the data folder only: the game holds that folder, and a shared temporary folder is anyone's to plant links in.
#pragma warning disable RS0030 // Analytics events are stamped with the real date and time, as the phone's host stamps them.
    private AnalyticsLog OpenAnalytics() => new(Path.Combine(session!.Folder, AnalyticsLog.FileName), () => DateTimeOffset.Now);
#pragma warning restore RS0030

    private DesktopSettings LoadSettings()
    {
        try
        {
            return new DesktopSettings(new FilePrefsStore(DataFolder.PathOf(DesktopSettings.FileName), saves: session!.Saves));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Settings: {e.Message}; using the defaults");
            return new DesktopSettings(new MemoryPrefsStore());
        }
    }

    private IPrefsStore OpenPrefs()
    {
        try
        {
            return new FilePrefsStore(DataFolder.PathOf(FilePrefsStore.DefaultFileName), saves: session!.Saves);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Engine.Log.Log.Warning($"Prefs: the save file cannot be used ({e.Message}); progress of this run is kept in memory only");
            return new MemoryPrefsStore();
        }
    }
}
