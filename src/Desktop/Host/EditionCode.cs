namespace CheckpointRush.Desktop.Host;

/// <summary>The editions the desktop build can play as (the --edition option).</summary>
public enum EditionCode
{
    /// <summary>The overseas edition in English.</summary>
    En = 0,

    /// <summary>The domestic (Chinese) edition.</summary>
    Cn = 1,
}
