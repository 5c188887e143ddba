namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>A settings-style swap: the value after the first <paramref name="Separator"/> on the marker's lines.</summary>
public sealed record SettingsSubstitution(string Marker, string Separator, string Value) : ISubstitution
{
    public string? RefusalReason() => ValueGuard.SettingsValueProblem(Value, Separator);

    public SubstitutionResult Apply(IReadOnlyList<string> lines) =>
        AndroidMainfestScript.ReplaceValue1InLines(lines, Marker, Separator, Value);
}
