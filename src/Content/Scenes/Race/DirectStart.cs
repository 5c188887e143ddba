using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using EngineLog = CheckpointRush.Engine.Log.Log;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// A level opened directly (the --scene option, a test, a replay after a finish that stored the
/// next level) races as if it had been picked in the level selection: when "Levelno" does not name
/// the level, the level and its laps are stored first, as the level selection stores them. From the
/// level selection "Levelno" already names it and nothing is written. Either way a race is never
/// left with 0 laps, which could not finish.
/// </summary>
public static class DirectStart
{
    public static void StoreLevelChoice(int level)
    {
        var laps = LevelCatalog.LapsFor(level);
        var stored = Prefs.GetInt(PrefKeys.LevelNo);
        if (stored != level)
        {
            EngineLog.Line($"{LevelCatalog.SceneNameOf(level)}: Levelno is {stored}, not this level; storing Levelno {level} and Laps {laps} as the level selection does");
            Prefs.SetInt(PrefKeys.LevelNo, level);
            Prefs.SetInt(PrefKeys.Laps, laps);
            return;
        }
        EnsureLaps(laps);
    }

    /// <summary>Stores a lap count when none is stored (a race of 0 laps never shows its finish).</summary>
    public static void EnsureLaps(int laps)
    {
        if (Prefs.GetInt(PrefKeys.Laps) >= 1) return;
        EngineLog.Line($"No lap count stored: racing {laps}");
        Prefs.SetInt(PrefKeys.Laps, laps);
    }
}
