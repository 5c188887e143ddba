using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;
using EngineLog = CheckpointRush.Engine.Log.Log;

namespace CheckpointRush.Content.Scenes;

/// <summary>
/// A start in a mode from the command line (--mode with --scene): the mode is chosen as the
/// level selection would choose it, and a championship start on a level scene starts the cup
/// whose first level it is, or goes on with the cup in progress when it is that cup's next race.
/// </summary>
public static class DirectModeStart
{
    /// <summary>Why the start cannot be made; null when it can. Reads the championship's file, so it needs no running game.</summary>
    public static string? Problem(GameMode mode, string scene)
    {
        if (mode != GameMode.Championship || LevelOf(scene) is not { } level) return null;
        if (CupCatalog.All.Any(c => c.FirstLevel == level)) return null;
        if (ChampionshipFile.Load().Current is { IsComplete: false } cup && cup.NextLevel == level) return null;
        var firsts = string.Join(", ", CupCatalog.All.Select(c => LevelCatalog.SceneNameOf(c.FirstLevel)));
        return $"--mode {GameModeNames.Championship} starts a cup at its first level ({firsts}) or goes on with the cup in progress at its next race; {scene} is neither";
    }

    /// <summary>Makes the choice in the running game, before the first scene loads.</summary>
    public static void Apply(GameMode mode, string scene)
    {
        PlayChoice.Mode = mode;
        if (mode != GameMode.Championship || LevelOf(scene) is not { } level) return;
        if (ChampionshipProgress.Current is { } current && current.NextLevel == level)
        {
            EngineLog.Line($"Championship: going on with cup {current.Cup} at race {current.Races.Count + 1} ({scene})");
        }
        else if (CupCatalog.All.FirstOrDefault(c => c.FirstLevel == level) is { } cup)
        {
            ChampionshipProgress.Start(cup.Number, cup.Levels, cup.Opponents);
            EngineLog.Line($"Championship: cup {cup.Number} starts at {scene}");
        }
        Prefs.SetInt(PrefKeys.LevelNo, level);
        Prefs.SetInt(PrefKeys.Laps, LevelLaps.For(level));
    }

    private static int? LevelOf(string scene) => LevelCatalog.All.FirstOrDefault(l => l.SceneName == scene)?.Number;
}
