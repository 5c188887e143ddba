namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>What a plan does with a file that does not exist.</summary>
public enum MissingFilePolicy
{
    /// <summary>Leave it out, as the rewrite operations of the script do.</summary>
    Skip,

    /// <summary>Report it as an error, as the command does.</summary>
    Fail,
}
