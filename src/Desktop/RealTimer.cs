using System.Diagnostics;

namespace CheckpointRush.Desktop;

/// <summary>
/// Real time since the timer was made: what the window's frames take, which the engine's clock
/// then advances by, and start-up figures for the log. Nothing else in the program reads it.
/// </summary>
internal sealed class RealTimer
{
#pragma warning disable RS0030 // The one place the desktop reads the machine's monotonic clock: frame timing and start-up figures.
    private readonly long started = Stopwatch.GetTimestamp();

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(started);
#pragma warning restore RS0030
}
