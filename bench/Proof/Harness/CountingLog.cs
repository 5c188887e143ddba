using CheckpointRush.Engine.Log;

namespace CheckpointRush.Proof.Harness;

/// <summary>
/// Counts log lines instead of keeping millions of them; keeps the first exception lines, and
/// every line while <see cref="Capture"/> is set (a reader's lines about one file).
/// </summary>
public sealed class CountingLog : ILogSink
{
    private const int KeptExceptions = 20;
    private readonly List<string> exceptions = [];

    public long Lines { get; private set; }

    public long Exceptions { get; private set; }

    /// <summary>The first exception lines, for the report.</summary>
    public IReadOnlyList<string> FirstExceptions => exceptions;

    /// <summary>Receives every line while set.</summary>
    public List<string>? Capture { get; set; }

    public void Write(string line)
    {
        Lines++;
        Capture?.Add(line);
        if (!IsException(line)) return;
        Exceptions++;
        if (exceptions.Count < KeptExceptions) exceptions.Add(line);
    }

    /// <summary>The engine writes every exception a hook, call or message threw as "Exception in ...".</summary>
    public static bool IsException(string line) => line.StartsWith("Exception in ", StringComparison.Ordinal);
}
