using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;
using EngineLog = CheckpointRush.Engine.Log.Log;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The scenes "Level1" to "Level12": each level's course raced as the level selection stores it,
/// in the mode the player chose: a race, a time trial alone against the best run's ghost, or the
/// next race of the cup in progress against the cup's field. A level that is not the cup's next
/// race is raced on its own.
/// </summary>
public static class LevelScene
{
    /// <summary>Registers every level in order, so they take consecutive build positions.</summary>
    public static void RegisterAll(SceneRegistry registry)
    {
        foreach (var level in LevelCatalog.All) registry.Register(level.SceneName, scene => Build(scene, level));
    }

    public static void Build(Scene scene, LevelDefinition level)
    {
        DirectStart.StoreLevelChoice(level.Number);
        var mode = PlayChoice.Mode;
        if (mode == GameMode.Championship)
        {
            if (ChampionshipProgress.Current is { } cup && cup.NextLevel == level.Number && CupCatalog.Of(level.Number) is { } definition && definition.Number == cup.Cup)
            {
                RaceScene.Build(scene, CupCatalog.RaceOf(definition, level, cup.Opponents), mode: mode);
                return;
            }
            EngineLog.Line($"{level.SceneName}: not the next race of a cup in progress; raced on its own");
            mode = GameMode.Race;
        }
        RaceScene.Build(scene, level, mode: mode);
    }
}
