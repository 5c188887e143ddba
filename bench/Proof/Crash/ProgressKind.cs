namespace CheckpointRush.Proof.Crash;

/// <summary>The files that hold a player's progress, each written by the game's own code.</summary>
public enum ProgressKind
{
    /// <summary>The preference store, "prefs.json".</summary>
    Prefs,

    /// <summary>A level's ghost, "ghosts/Level1.ghost".</summary>
    Ghost,

    /// <summary>The best-times table, "best-times.json".</summary>
    BestTimes,

    /// <summary>The player's settings, "settings.json".</summary>
    Settings,

    /// <summary>The cup in progress and the trophies, "championship.json".</summary>
    Championship,
}
