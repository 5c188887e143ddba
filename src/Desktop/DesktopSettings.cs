using CheckpointRush.Engine.Prefs;

namespace CheckpointRush.Desktop;

/// <summary>
/// Settings of the window kept beside the progress file ("desktop-settings.json" in the data
/// folder): vsync on or off, and the frame cap (0 lifts it). Missing keys take the defaults,
/// which are written back so a player can find and edit them.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop-settings.json";
    public const string VsyncKey = "vsync";
    public const string FrameCapKey = "frameCap";
    public const int DefaultFrameCap = 144;

    public DesktopSettings(IPrefsStore store)
    {
        Vsync = store.GetInt(VsyncKey, 1) != 0;
        var cap = store.GetInt(FrameCapKey, DefaultFrameCap);
        FrameCap = cap <= 0 ? 0 : Math.Clamp(cap, 15, 1000);
        store.SetInt(VsyncKey, Vsync ? 1 : 0);
        store.SetInt(FrameCapKey, FrameCap);
    }

    public bool Vsync { get; }

    /// <summary>Most frames a second; 0 for no cap.</summary>
    public int FrameCap { get; }
}
