using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CheckpointRush.Proof.Speed;

/// <summary>
/// Processor time the calling thread has used, in seconds. On a busy shared machine a run's wall
/// time includes the time it waited for a core; its own processor time does not, so comparisons
/// of two builds read it beside the wall time. Linux reads the thread's clock; elsewhere the
/// process's time stands in.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeClock = 3;

    public static double Seconds()
    {
        if (OperatingSystem.IsLinux() && clock_gettime(ThreadCpuTimeClock, out var time) == 0) return time.Seconds + time.Nanoseconds * 1e-9;
        return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
