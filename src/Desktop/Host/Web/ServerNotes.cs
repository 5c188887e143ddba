using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace CheckpointRush.Desktop.Host.Web;

/// <summary>
/// The picture server's log: the web server's warnings and errors, queued as one-line notes that
/// the main thread writes to the game's log between frames. Anything quieter is dropped.
/// </summary>
internal sealed class ServerNotes(ConcurrentQueue<string> notes) : ILoggerProvider
{
    /// <summary>Enough for a burst of dropped connections; beyond it notes are dropped, not queued without end.</summary>
    public const int MaxQueued = 100;

    public ILogger CreateLogger(string categoryName) => new Logger(notes);

    public void Dispose()
    {
    }

    private sealed class Logger(ConcurrentQueue<string> notes) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel) || notes.Count >= MaxQueued) return;
            var text = formatter(state, exception);
            if (exception is not null) text += $" ({exception.GetType().Name}: {exception.Message})";
            notes.Enqueue("Picture server: " + text.ReplaceLineEndings(" "));
        }
    }
}
