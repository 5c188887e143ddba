using CheckpointRush.Desktop.Host;
using CheckpointRush.Engine.Prefs;

namespace CheckpointRush.Desktop;

/// <summary>
/// Settings of the desktop host kept beside the progress file ("desktop-settings.json" in the
/// data folder): the edition (0 English, 1 Chinese), the advert strategy the host reports (0 to 3),
/// the length of a rewarded video in seconds and whether native adverts find a fill (1) or not (0).
/// Missing keys take the defaults and values out of range are put back to them; both are written
/// back so a player can find and edit them. The vsync and frame cap an older build kept here are
/// only read, for the player's settings file to take over once.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop-settings.json";
    public const string VsyncKey = "vsync";
    public const string FrameCapKey = "frameCap";
    public const string EditionKey = "edition";
    public const string AdStrategyKey = "adStrategy";
    public const string VideoSecondsKey = "videoSeconds";
    public const string NativeFillKey = "nativeFill";

    public DesktopSettings(IPrefsStore store, Action<string>? log = null)
    {
        log ??= Engine.Log.Log.Warning;
        const int absent = int.MinValue;
        var vsync = store.GetInt(VsyncKey, absent);
        Vsync = vsync == absent ? null : vsync != 0;
        var cap = store.GetInt(FrameCapKey, absent);
        FrameCap = cap == absent ? null : cap <= 0 ? 0 : Math.Clamp(cap, 15, 1000);

        var defaults = new HostSettings();
        // A first start plays in the system's display language.
        var firstEdition = (int)EditionChoice.ForSystem();
        var edition = store.GetInt(EditionKey, firstEdition);
        if (!Enum.IsDefined((EditionCode)edition))
        {
            log($"Settings: {EditionKey} {edition} is not 0 (English) or 1 (Chinese); using {firstEdition}");
            edition = firstEdition;
        }
        var strategy = store.GetInt(AdStrategyKey, defaults.AdStrategy);
        if (!HostSettings.IsAdStrategy(strategy))
        {
            log($"Settings: {AdStrategyKey} {strategy} is not from {HostSettings.MinAdStrategy} to {HostSettings.MaxAdStrategy}; using {defaults.AdStrategy}");
            strategy = defaults.AdStrategy;
        }
        var seconds = store.GetFloat(VideoSecondsKey, defaults.VideoSeconds);
        if (!HostSettings.IsVideoSeconds(seconds))
        {
            log($"Settings: {VideoSecondsKey} {seconds} is not from {HostSettings.MinVideoSeconds} to {HostSettings.MaxVideoSeconds} seconds; using {defaults.VideoSeconds}");
            seconds = defaults.VideoSeconds;
        }
        var fill = store.GetInt(NativeFillKey, defaults.NativeFill ? 1 : 0) != 0;
        Host = new HostSettings { Edition = (EditionCode)edition, AdStrategy = strategy, VideoSeconds = seconds, NativeFill = fill };
        store.SetInt(EditionKey, edition);
        store.SetInt(AdStrategyKey, strategy);
        store.SetFloat(VideoSecondsKey, seconds);
        store.SetInt(NativeFillKey, fill ? 1 : 0);
    }

    /// <summary>The vsync an older build kept here; null when the file holds none.</summary>
    public bool? Vsync { get; }

    /// <summary>The frame cap an older build kept here (0 for no cap); null when the file holds none.</summary>
    public int? FrameCap { get; }

    /// <summary>The desktop host's settings as the file holds them.</summary>
    public HostSettings Host { get; }
}
