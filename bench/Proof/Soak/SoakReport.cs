namespace CheckpointRush.Proof.Soak;

/// <summary>A soak run: its checkpoints, how its races went, and what it found.</summary>
public sealed record SoakReport(
    int Races,
    IReadOnlyList<SoakCheckpoint> Checkpoints,
    IReadOnlyDictionary<string, int> Endings,
    IReadOnlyList<string> Problems,
    IReadOnlyList<string> FirstExceptions,
    double Seconds)
{
    public bool Passed => Problems.Count == 0;
}
