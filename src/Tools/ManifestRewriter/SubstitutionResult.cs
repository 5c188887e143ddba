namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>
/// The lines after one substitution, with what it matched, changed and could not change.
/// Lines it could not change are left as they were.
/// </summary>
public sealed record SubstitutionResult(
    IReadOnlyList<string> Lines,
    int MatchedLines,
    IReadOnlyList<LineChange> Changes,
    IReadOnlyList<LineProblem> Problems);
