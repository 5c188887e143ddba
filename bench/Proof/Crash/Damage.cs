namespace CheckpointRush.Proof.Crash;

/// <summary>What can happen to a save file outside the game's control.</summary>
public enum Damage
{
    /// <summary>Cut to half its length.</summary>
    Truncated,

    /// <summary>Its bytes replaced by random ones, same length.</summary>
    RandomBytes,

    /// <summary>Zero bytes long.</summary>
    Empty,

    /// <summary>A folder (with a file in it) where the file should be.</summary>
    Directory,

    /// <summary>The game's user may not read it.</summary>
    NoPermission,
}
