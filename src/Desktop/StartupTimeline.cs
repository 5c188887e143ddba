using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace CheckpointRush.Desktop;

/// <summary>
/// The moments of a start, counted from the process's own start as the kernel keeps it (so the
/// runtime's start before Main is in the figures too): written to the log as "Start-up:" lines
/// once the first frame is up, and again once the main menu's is.
/// </summary>
internal static partial class StartupTimeline
{
    private static readonly List<(string What, long At)> Marks = [];
    private static double? processStartSeconds;

    /// <summary>Notes that something happened now.</summary>
    public static void Mark(string what) => Mark(what, Now());

    /// <summary>Notes that something happened at a moment taken by <see cref="Stamp"/>.</summary>
    public static void Mark(string what, long at)
    {
        lock (Marks) Marks.Add((what, at));
    }

    /// <summary>The moment now, for a later <see cref="Mark(string, long)"/>.</summary>
    public static long Stamp() => Now();

    /// <summary>Seconds from the process's start to now.</summary>
    public static double SinceProcessStart() => SecondsOf(Now());

    /// <summary>"what at N ms, ..." for every moment noted since the last call.</summary>
    public static string TakeMarks()
    {
        (string What, long At)[] taken;
        lock (Marks)
        {
            taken = [.. Marks];
            Marks.Clear();
        }
        var text = new StringBuilder();
        foreach (var (what, at) in taken)
        {
            if (text.Length > 0) text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"{what} {SecondsOf(at) * 1000:0}");
        }
        return text.ToString();
    }

    private static double SecondsOf(long timestamp) => Seconds(timestamp) - ProcessStartSeconds();

#pragma warning disable RS0030 // Start-up figures for the log read the machine's monotonic clock.
    private static long Now() => Stopwatch.GetTimestamp();

    private static double Seconds(long timestamp) => (double)timestamp / Stopwatch.Frequency;
#pragma warning restore RS0030

    /// <summary>The process's start on the clock of <see cref="Now"/>, in seconds.</summary>
    private static double ProcessStartSeconds()
    {
        if (processStartSeconds is { } known) return known;
        var start = OperatingSystem.IsLinux() ? KernelStart() : null;
        if (start is null)
        {
#pragma warning disable RS0030 // The process's start is told in local wall-clock time where the kernel's own count cannot be read.
            var age = DateTime.Now - Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
            start = Seconds(Now()) - age.TotalSeconds;
        }
        processStartSeconds = start;
        return start.Value;
    }

    /// <summary>
    /// Linux keeps a process's start in clock ticks since boot (/proc/self/stat, the 22nd field), on the
    /// boot-time clock; the monotonic clock differs from it by the time the machine slept.
    /// </summary>
    private static double? KernelStart()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // The command's name, in brackets, may hold spaces: the fields are counted after it.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = long.Parse(fields[19], CultureInfo.InvariantCulture);
            const int userHz = 100;
            if (clock_gettime(ClockBoottime, out var boot) != 0) return null;
            var bootNow = boot.Seconds + boot.Nanoseconds / 1e9;
            var monotonicNow = Seconds(Now());
            return (double)ticks / userHz - (bootNow - monotonicNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException or DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private const int ClockBoottime = 7;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc.so.6")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
