using CheckpointRush.Content.Levels;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Game.Race.Modes;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The scenes "Level1" to "Level12": each level's course raced as the level selection stores it,
/// in the mode the player chose (a race, or a time trial alone against the best run's ghost).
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
        RaceScene.Build(scene, level, mode: PlayChoice.Mode);
    }
}
