namespace CheckpointRush.Desktop.Settings;

/// <summary>What the player's settings change on the open window (the real one, or a test's stand-in).</summary>
public interface IWindowControl
{
    int Width { get; }

    int Height { get; }

    bool IsFullscreen { get; }

    void SetSize(int width, int height);

    /// <summary>Between borderless full screen and the window, as F11 does.</summary>
    void ToggleFullscreen();

    void SetVsync(bool on);

    /// <summary>Most frames a second; 0 for no cap.</summary>
    void SetTargetFps(int fps);
}
