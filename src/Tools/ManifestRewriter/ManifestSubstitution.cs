namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>A manifest-style swap: the value between <paramref name="Before"/> and <paramref name="After"/>, after the marker.</summary>
public sealed record ManifestSubstitution(string Marker, string Before, string After, string Value) : ISubstitution
{
    public string? RefusalReason() => ValueGuard.ManifestValueProblem(Value);

    public SubstitutionResult Apply(IReadOnlyList<string> lines) =>
        AndroidMainfestScript.ReplaceValueInLines(lines, Marker, Before, After, Value);
}
