/*
 * Prints every line to standard output; Log falls back on it while no game runs.
 */
namespace CheckpointRush.Engine.Log;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}
