namespace CheckpointRush.Engine.Log;

/// <summary>Keeps every line in memory so tests can read what the game logged, and which lines were warnings or errors.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<string> lines = [];
    private readonly List<string> problems = [];

    /// <summary>Every line as it was written, without its level's word.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The warning and error lines, each with its level's word ("Warning: ", "Exception in ...").</summary>
    public IReadOnlyList<string> Problems => problems;

    public void Write(string line) => lines.Add(line);

    public void Write(LogLevel level, string line)
    {
        lines.Add(line);
        if (level != LogLevel.Info) problems.Add(Log.Text(level, line));
    }

    public void Clear()
    {
        lines.Clear();
        problems.Clear();
    }

    /// <summary>The lines written after <paramref name="start"/>, for tests that look at one step.</summary>
    public IReadOnlyList<string> Since(int start) => lines.Skip(start).ToList();
}
