namespace CheckpointRush.ManifestRewriter.Tests;

/// <summary>Tests that set fields of the process's one script instance run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScriptInstanceCollection
{
    public const string Name = "Script instance";
}
