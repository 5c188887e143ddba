namespace CheckpointRush.Engine.Log;

/// <summary>Receives every engine log line, one call per line.</summary>
public interface ILogSink
{
    void Write(string line);
}
