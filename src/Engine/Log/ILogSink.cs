namespace CheckpointRush.Engine.Log;

/// <summary>Receives every engine log line, one call per line.</summary>
public interface ILogSink
{
    void Write(string line);

    /// <summary>A line at its level; a sink that keeps text only writes the level's word before a warning.</summary>
    void Write(LogLevel level, string line) => Write(Log.Text(level, line));
}
