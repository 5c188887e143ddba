namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>The command line as given; null means the option was not given.</summary>
public sealed record CommandLineOptions(
    bool ShowHelp = false,
    string? Root = null,
    bool Chinese = false,
    bool Landscape = false,
    string? Company = null,
    string? Product = null,
    string? Package = null,
    string? Key = null);
