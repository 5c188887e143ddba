namespace CheckpointRush.Engine.Log;

/// <summary>The engine log: plain text lines, each sent to every sink of the running game.</summary>
public static class Log
{
    public const string WarningWord = "Warning: ";

    /// <summary>Lines written before any game runs (tools, start-up) go to the console.</summary>
    private static readonly ILogSink[] FallbackSinks = [new ConsoleLogSink()];

    public static void Line(string text) => Write(LogLevel.Info, text);

    /// <summary>Something is missing, damaged or could not be done; the game carries on without it.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Logs a failure of one step; the engine carries on with the next.</summary>
    public static void Exception(Exception error, string where) =>
        Write(LogLevel.Error, $"Exception in {where}: {error.GetType().Name}: {error.Message}{Environment.NewLine}{error.StackTrace}");

    /// <summary>The line as a text-only sink writes it: a warning starts with <see cref="WarningWord"/>; an error line names its exception.</summary>
    public static string Text(LogLevel level, string line) => level == LogLevel.Warning ? WarningWord + line : line;

    private static void Write(LogLevel level, string text)
    {
        var sinks = Runtime.CurrentOrNull?.LogSinks ?? (IReadOnlyList<ILogSink>)FallbackSinks;
        for (var i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(level, text);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }
}
