namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>A file and the substitutions to run over it, in order.</summary>
public sealed record FileRewrite(string Path, IReadOnlyList<ISubstitution> Steps);
