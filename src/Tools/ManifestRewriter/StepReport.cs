namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>What one substitution did to a file.</summary>
public sealed record StepReport(string Marker, string Value, int MatchedLines, IReadOnlyList<LineChange> Changes);
