using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Game.Settings;

/// <summary>
/// Where the player's own files live in the data folder: the settings, the best-times table, the
/// championship (the cup in progress and the trophies) and one ghost per level in "ghosts". None
/// of them is in the preference store, which holds the progress the scenes share.
/// </summary>
public static class PlayerFiles
{
    public const string SettingsFileName = "settings.json";
    public const string BestTimesFileName = "best-times.json";
    public const string ChampionshipFileName = "championship.json";
    public const string GhostFolderName = "ghosts";
    public const string GhostExtension = ".ghost";

    public static string SettingsPath => DataFolder.PathOf(SettingsFileName);

    public static string BestTimesPath => DataFolder.PathOf(BestTimesFileName);

    public static string ChampionshipPath => DataFolder.PathOf(ChampionshipFileName);

    /// <summary>
    /// The ghost file of a level scene ("ghosts/Level3.ghost"), or null for a name that is not a
    /// plain level name: a scene name never gets to pick a path outside the ghost folder. The ghost
    /// folder is made a real folder first (a link at its name is set aside).
    /// </summary>
    public static string? GhostPath(string sceneName)
    {
        if (!IsPlainName(sceneName)) return null;
        return Path.Combine(DataFolder.SubfolderOf(GhostFolderName), sceneName + GhostExtension);
    }

    /// <summary>Letters, digits, '-' and '_' only, 1 to 64 of them.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }
}
