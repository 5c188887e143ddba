using Raylib_cs;

namespace CheckpointRush.Desktop.Tests.Rendering;

/// <summary>A small hidden window, so tests can upload to the GL; not opened where there is no display.</summary>
public sealed class GpuWindow : IDisposable
{
    public GpuWindow()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "Checkpoint Rush tests");
        Open = Raylib.IsWindowReady();
    }

    public bool Open { get; }

    public void Dispose()
    {
        if (Open) Raylib.CloseWindow();
    }
}
