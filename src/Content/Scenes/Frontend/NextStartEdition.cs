namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// The edition (the game's language) the player picked for the next start. The program connects
/// <see cref="Store"/> to the file it reads the edition from at start-up; without it the choice
/// holds for this run's panel only and says so.
/// </summary>
public static class NextStartEdition
{
    private static bool? chosen;

    // A choice made in one run of the game is that run's; the program's seam stays connected.
    static NextStartEdition() => Engine.ProcessStatics.Register(static () => chosen = null);

    /// <summary>Writes the choice (true for Chinese) where the next start reads it; throws when it cannot.</summary>
    public static Action<bool>? Store { get; set; }

    /// <summary>The edition stored for the next start (true for Chinese), set by the program when it reads it.</summary>
    public static bool? Stored { get; set; }

    /// <summary>What the next start will show: the choice made, else what is stored, else the running edition.</summary>
    public static bool NextIsChinese => chosen ?? Stored ?? Edition.Current.IsDomestic;

    /// <summary>Stores a choice; false when there is nowhere to store it or the write failed (with a log line).</summary>
    public static bool Choose(bool chinese)
    {
        chosen = chinese;
        if (Store is not { } store)
        {
            Engine.Log.Log.Warning("Settings: this build has nowhere to keep the language for the next start");
            return false;
        }
        try
        {
            store(chinese);
            Stored = chinese;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Engine.Log.Log.Warning($"Settings: could not store the language for the next start ({e.Message})");
            return false;
        }
    }
}
