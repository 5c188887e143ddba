using CheckpointRush.Engine.Log;

namespace CheckpointRush.Ads.Fuzz;

/// <summary>Counts log lines instead of keeping a million of them; remembers the first failure.</summary>
internal sealed class CountingLog : ILogSink
{
    public long Lines { get; private set; }

    public long Exceptions { get; private set; }

    public string? FirstException { get; private set; }

    public void Write(string line)
    {
        Lines++;
        if (!line.StartsWith("Exception in", StringComparison.Ordinal)) return;
        Exceptions++;
        FirstException ??= line;
    }
}
