namespace CheckpointRush.Engine.Log;

/// <summary>Keeps every line in memory so tests can read what the game logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    public void Clear() => lines.Clear();

    /// <summary>The lines written after <paramref name="start"/>, for tests that look at one step.</summary>
    public IReadOnlyList<string> Since(int start) => lines.Skip(start).ToList();
}
