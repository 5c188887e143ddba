/*
 * Notes each method call as a line of text in Calls and keeps size and full-screen state, so tests
 * can check both what was asked and in which order.
 */
using CheckpointRush.Desktop.Settings;

namespace CheckpointRush.Desktop.Tests.Settings;

/// <summary>A window that records what the settings asked of it.</summary>
internal sealed class RecordingWindow : IWindowControl
{
    public List<string> Calls { get; } = [];

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool IsFullscreen { get; private set; }

    public void SetSize(int width, int height)
    {
        (Width, Height) = (width, height);
        Calls.Add($"size {width}x{height}");
    }

    public void ToggleFullscreen()
    {
        // Flipped before the note is written, so the text names the mode just entered.
        IsFullscreen = !IsFullscreen;
        Calls.Add(IsFullscreen ? "fullscreen" : "windowed");
    }

    public void SetVsync(bool on) => Calls.Add(on ? "vsync on" : "vsync off");

    public void SetTargetFps(int fps) => Calls.Add($"fps {fps}");
}
