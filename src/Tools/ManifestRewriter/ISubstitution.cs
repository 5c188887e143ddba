namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>One marker-selected value swap over the lines of a file.</summary>
public interface ISubstitution
{
    /// <summary>The text that selects the lines to rewrite.</summary>
    string Marker { get; }

    /// <summary>The new value.</summary>
    string Value { get; }

    /// <summary>Why <see cref="Value"/> cannot go into this kind of file, or null when it can.</summary>
    string? RefusalReason();

    SubstitutionResult Apply(IReadOnlyList<string> lines);
}
