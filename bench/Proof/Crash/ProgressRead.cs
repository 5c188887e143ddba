namespace CheckpointRush.Proof.Crash;

/// <summary>
/// What the game found on opening a progress file: the counter it holds (null when it found none)
/// and whether it came back in a fresh state, having lost what the writer set up before counting.
/// </summary>
public sealed record ProgressRead(long? Value, bool Fresh, IReadOnlyList<string> Log)
{
    /// <summary>A damaged copy was set aside, by the reader's own account.</summary>
    public bool SetAside => Log.Any(l => l.Contains("set it aside", StringComparison.Ordinal));
}
