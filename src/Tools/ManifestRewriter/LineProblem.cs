namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>A line that holds the marker but whose value cannot be swapped.</summary>
public sealed record LineProblem(int LineNumber, string Reason);
