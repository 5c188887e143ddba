using CheckpointRush.Game.Settings;

namespace CheckpointRush.Desktop.Settings;

/// <summary>
/// Puts the player's settings (<see cref="SettingsStore"/>) into effect on the desktop: the window
/// size, full screen, vsync and frame cap on the window, the master volume and the shadows for the
/// audio and the renderer. The command line wins over the file for the run (--size, --uncapped);
/// a later change in the settings panel is the player's wish and is applied.
/// </summary>
public sealed class SettingsApplier
{
    private readonly IWindowControl window;
    private GameSettings applied;

    public SettingsApplier(IWindowControl window, GameSettings atStart)
    {
        this.window = window;
        applied = atStart.Clone();
        Volume = atStart.MasterVolume;
        Shadows = atStart.Shadows;
    }

    /// <summary>The settings' master volume, 0..1 (the audio multiplies the listener's volume by it).</summary>
    public float Volume { get; private set; }

    /// <summary>Blob shadows are drawn.</summary>
    public bool Shadows { get; private set; }

    /// <summary>The window's size at start: the command line's, else the settings'.</summary>
    public static (int Width, int Height) StartSize(GameSettings settings, LaunchOptions options) =>
        options.SizeGiven ? (options.Width, options.Height) : (settings.WindowWidth, settings.WindowHeight);

    public static bool StartVsync(GameSettings settings, LaunchOptions options) => settings.Vsync && !options.Uncapped;

    public static int StartFrameCap(GameSettings settings, LaunchOptions options) => options.Uncapped ? 0 : settings.FrameCap;

    /// <summary>
    /// Takes over the vsync and frame cap kept in the desktop's own file before the settings file
    /// existed, once (only when there is no settings file yet); true when it did.
    /// </summary>
    public static bool ImportOlderSettings(DesktopSettings older) => SettingsStore.ImportOnce(s =>
    {
        if (older.Vsync is { } vsync) s.Vsync = vsync;
        if (older.FrameCap is { } cap) s.FrameCap = cap;
    });

    /// <summary>Full screen at start when the settings ask for it.</summary>
    public void ApplyAtStart()
    {
        if (applied.Fullscreen != window.IsFullscreen) window.ToggleFullscreen();
    }

    /// <summary>The settings changed (the <see cref="SettingsStore.Changed"/> handler): what differs from before is applied.</summary>
    public void Apply(GameSettings settings)
    {
        var before = applied;
        applied = settings.Clone();
        Volume = settings.MasterVolume;
        Shadows = settings.Shadows;

        if (settings.Fullscreen != window.IsFullscreen) window.ToggleFullscreen();
        var sizeChanged = settings.WindowWidth != before.WindowWidth || settings.WindowHeight != before.WindowHeight;
        if (sizeChanged && !window.IsFullscreen && (window.Width != settings.WindowWidth || window.Height != settings.WindowHeight))
            window.SetSize(settings.WindowWidth, settings.WindowHeight);
        if (settings.Vsync != before.Vsync) window.SetVsync(settings.Vsync);
        if (settings.FrameCap != before.FrameCap) window.SetTargetFps(settings.FrameCap);
    }

    /// <summary>F11 or Alt+Enter: switches full screen and writes it back to the settings.</summary>
    public void ToggleFullscreenByKey()
    {
        window.ToggleFullscreen();
        var now = window.IsFullscreen;
        if (SettingsStore.Current.Fullscreen != now) SettingsStore.Update(s => s.Fullscreen = now);
    }
}
