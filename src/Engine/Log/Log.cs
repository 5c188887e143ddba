namespace CheckpointRush.Engine.Log;

/// <summary>The engine log: plain text lines, each sent to every sink of the running game.</summary>
public static class Log
{
    /// <summary>Lines written before any game runs (tools, start-up) go to the console.</summary>
    private static readonly ILogSink[] FallbackSinks = [new ConsoleLogSink()];

    public static void Line(string text)
    {
        var sinks = Runtime.CurrentOrNull?.LogSinks ?? (IReadOnlyList<ILogSink>)FallbackSinks;
        for (var i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Write(text);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }

    /// <summary>Logs a failure of one step; the engine carries on with the next.</summary>
    public static void Exception(Exception error, string where) =>
        Line($"Exception in {where}: {error.GetType().Name}: {error.Message}{Environment.NewLine}{error.StackTrace}");
}
