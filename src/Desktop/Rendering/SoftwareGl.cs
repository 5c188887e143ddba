namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// Whether the window will be drawn by the CPU (no GPU device, or software GL asked for). There,
/// 4× multisampling costs about a third of the frame rate and the memory of four colour buffers,
/// so the window is opened without it; with a GPU it stays on.
/// </summary>
internal static class SoftwareGl
{
    public static bool IsLikely()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe") return true;
        // Mesa draws in software when Linux shows it no GPU device at all.
        return OperatingSystem.IsLinux() && !Directory.Exists("/dev/dri");
    }
}
