#pragma warning disable RS0030 // The end-to-end harness drives the real program in real time: it waits for its window, log lines, pictures and exit, with limits.
using System.Diagnostics;

namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>
/// A private X server for one test class. It picks a free display number itself and tells it on
/// its output (-displayfd), so classes running side by side never reach for the same display.
/// </summary>
public class VirtualScreen : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly Process? server;

    public VirtualScreen()
        : this([])
    {
    }

    /// <param name="serverOptions">More options for the X server (a screen without an extension, for example).</param>
    protected VirtualScreen(params string[] serverOptions)
    {
        if (Tools.MissingForScreen is not null) return;
        var start = new ProcessStartInfo(Tools.Xvfb!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-nolisten", "tcp", "-noreset", .. serverOptions]) start.ArgumentList.Add(arg);
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb named no display within 30 s");
        }
        Display = ":" + number.Result.Trim();
    }

    /// <summary>The DISPLAY value of this screen.</summary>
    public string Display { get; } = "";

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (!disposing || server is null) return;
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        server.Dispose();
    }
}
