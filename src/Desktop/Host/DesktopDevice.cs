using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;
using CheckpointRush.Engine.Platform;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// The operating system as the game sees it on the desktop: addresses open in the system's
/// browser or mail program (started directly, never through a command shell; one that cannot be
/// opened waits in <see cref="TryTakeUnopened"/> for the host to show it), the computer's
/// model name from its firmware, the local clock, and quitting at the end of the frame.
/// </summary>
internal sealed class DesktopDevice : IDevice
{
    private readonly ConcurrentQueue<(string Address, string Reason)> unopened = new();
    private readonly string? opener;
    private string? model;

    /// <param name="opener">The program that opens addresses; null for the system's own (tests name one that fails).</param>
    public DesktopDevice(string? opener = null) => this.opener = opener;

    /// <summary>The wait for the last opener started to end (tests await it).</summary>
    internal Task OpenerEnded { get; private set; } = Task.CompletedTask;

    public bool QuitRequested { get; private set; }

    public string Model => model ??= ReadModel();

    public string SystemDescription => RuntimeInformation.OSDescription;

#pragma warning disable RS0030 // The device's local date: what Device.LocalNow stands for in the real program.
    public DateTime LocalNow => DateTime.Now;
#pragma warning restore RS0030

    public void Quit() => QuitRequested = true;

    public void OpenAddress(string address)
    {
        if (!AddressPolicy.IsAllowed(address, out var reason))
        {
            Engine.Log.Log.Warning($"Device: not opening \"{address}\": {reason}");
            unopened.Enqueue((address, reason));
            return;
        }
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (opener is not null)
        {
            start.FileName = opener;
        }
        else if (OperatingSystem.IsWindows())
        {
            // "start" is a built-in of the command shell, which would parse the address; the desktop shell's own program opens it as one argument.
            start.FileName = "explorer.exe";
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(address);
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                Engine.Log.Log.Line($"Device: could not open {address}: {start.FileName} did not start");
                unopened.Enqueue((address, start.FileName + " did not start"));
                return;
            }
            Engine.Log.Log.Line($"Device: opened {address}");
            // The opener tells by its exit code whether anything took the address (the Windows shell's code says nothing).
            if (opener is not null || !OperatingSystem.IsWindows()) WatchOpener(process, address);
            else process.Dispose();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Engine.Log.Log.Warning($"Device: could not open {address} with {start.FileName}: {e.Message}");
            unopened.Enqueue((address, e.Message));
        }
    }

    /// <summary>An address the system could not open, oldest first, for the host to show to the player; false when there is none.</summary>
    public bool TryTakeUnopened(out string address, out string reason)
    {
        var found = unopened.TryDequeue(out var next);
        (address, reason) = next;
        return found;
    }

    private void WatchOpener(Process process, string address) =>
        OpenerEnded = Task.Run(async () =>
        {
            using (process)
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
                if (process.ExitCode != 0) unopened.Enqueue((address, $"{process.StartInfo.FileName} ended with code {process.ExitCode}"));
            }
        });

    private static string ReadModel()
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var name = File.Exists("/sys/class/dmi/id/product_name") ? File.ReadAllText("/sys/class/dmi/id/product_name").Trim() : "";
                var vendor = File.Exists("/sys/class/dmi/id/sys_vendor") ? File.ReadAllText("/sys/class/dmi/id/sys_vendor").Trim() : "";
                return Clean(vendor.Length > 0 && name.Length > 0 && !name.StartsWith(vendor, StringComparison.OrdinalIgnoreCase) ? $"{vendor} {name}" : name);
            }
            if (OperatingSystem.IsWindows())
            {
                using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"HARDWARE\DESCRIPTION\System\BIOS");
                return Clean($"{key?.GetValue("SystemManufacturer")} {key?.GetValue("SystemProductName")}".Trim());
            }
            if (OperatingSystem.IsMacOS())
            {
                var start = new ProcessStartInfo("sysctl") { UseShellExecute = false, RedirectStandardOutput = true, CreateNoWindow = true };
                start.ArgumentList.Add("-n");
                start.ArgumentList.Add("hw.model");
                using var process = Process.Start(start);
                var text = process?.StandardOutput.ReadToEnd() ?? "";
                process?.WaitForExit(2000);
                return Clean(text.Trim());
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Win32Exception or System.Security.SecurityException)
        {
            Engine.Log.Log.Warning($"Device: the model name could not be read ({e.Message})");
        }
        return "Desktop";
    }

    /// <summary>Firmware leaves placeholders such as "To Be Filled By O.E.M."; those say nothing.</summary>
    private static string Clean(string model)
    {
        var m = model.Trim();
        if (m.Length == 0 || m.Contains("O.E.M", StringComparison.OrdinalIgnoreCase) || m.Equals("System Product Name", StringComparison.OrdinalIgnoreCase))
            return "Desktop";
        return m.Length > 80 ? m[..80] : m;
    }
}
