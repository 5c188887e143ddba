using System.Runtime.InteropServices;

namespace CheckpointRush.Desktop;

/// <summary>
/// Asks, before the window is made, whether one can be: on Linux the drawing library speaks to an
/// X server (directly, or through XWayland), and fails hard, not with an error, when there is no
/// server or it offers no OpenGL. So the program asks the server itself first and says what is wrong.
/// </summary>
internal static partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";

    /// <summary>Why no window can open here, or null when one can (or when this system cannot be asked beforehand).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display: DISPLAY is not set, so no window can open. Start the game in a desktop session, or under a virtual screen (xvfb-run -a)."
                : "No display: only WAYLAND_DISPLAY is set; the game draws through X11 and needs XWayland's DISPLAY.";
        }
        if (!NativeLibrary.TryLoad(X11, out var library)) return null;
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return $"No display: the X server at DISPLAY={display} cannot be reached.";
            try
            {
                if (!XQueryExtension(connection, "GLX", out _, out _, out _))
                    return $"No window: the X server at DISPLAY={display} offers no OpenGL (GLX), which the game draws with.";
            }
            finally
            {
                _ = XCloseDisplay(connection);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
        return null;
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
