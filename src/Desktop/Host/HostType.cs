namespace CheckpointRush.Desktop.Host;

/// <summary>The parameter types of the host's methods, as the phone's host declares them.</summary>
public enum HostType
{
    /// <summary>A text; null passes as a null string.</summary>
    String,

    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A truth value.</summary>
    Boolean,
}
