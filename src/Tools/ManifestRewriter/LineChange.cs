namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>One line a substitution changed; line numbers count from 1.</summary>
public sealed record LineChange(int LineNumber, string OldLine, string NewLine);
