using System.Runtime.InteropServices;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// Loads the system's GL libraries on a worker thread while the program starts, so that opening
/// the window finds them in memory. With software GL the driver brings in its shader compiler
/// (some hundred megabytes of code to map and link: about 30 ms), which the window would
/// otherwise wait for. The libraries stay loaded: the window uses them from then on.
/// </summary>
internal static class GlDriverPreload
{
    // The GL dispatch library and Mesa's GLX, which the window library asks for by these names.
    private static readonly string[] Libraries = ["libGLX.so.0", "libGL.so.1", "libGLX_mesa.so.0"];

    /// <summary>Starts the loading; nothing is waited for, and a library that is not there is left alone.</summary>
    public static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        var thread = new Thread(Load) { IsBackground = true, Name = "GL driver preload" };
        thread.Start();
    }

    private static void Load()
    {
        foreach (var name in Libraries) _ = NativeLibrary.TryLoad(name, out _);
        // The driver itself is loaded only where it is surely the one used: software GL, Mesa's.
        if (SoftwareGl.IsLikely() && SoftwareDriver() is { } driver) _ = NativeLibrary.TryLoad(driver, out _);
    }

    /// <summary>Mesa's software driver, where Mesa looks for it: the folders of LIBGL_DRIVERS_PATH, then the usual ones.</summary>
    private static string? SoftwareDriver()
    {
        var folders = new List<string>();
        if (Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH") is { Length: > 0 } paths) folders.AddRange(paths.Split(':'));
        var multiarch = RuntimeInformation.ProcessArchitecture switch
        {
            Architecture.X64 => "x86_64-linux-gnu",
            Architecture.Arm64 => "aarch64-linux-gnu",
            _ => null,
        };
        if (multiarch is not null) folders.Add($"/usr/lib/{multiarch}/dri");
        folders.AddRange(["/usr/lib64/dri", "/usr/lib/dri"]);
        return folders.Select(f => Path.Combine(f, "swrast_dri.so")).FirstOrDefault(File.Exists);
    }
}
