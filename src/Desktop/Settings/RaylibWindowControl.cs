/*
 * Passes each request straight to raylib and keeps no state of its own, so a read asks the window
 * library afresh.
 */
using Raylib_cs;

namespace CheckpointRush.Desktop.Settings;

/// <summary>The game's window.</summary>
public sealed class RaylibWindowControl : IWindowControl
{
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Tests the borderless flag that ToggleFullscreen flips, so raylib's exclusive full screen
    /// would not count here.
    /// </summary>
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void SetSize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void SetVsync(bool on)
    {
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);
}
