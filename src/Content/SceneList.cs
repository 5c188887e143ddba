using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Content.Scenes.Race;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Content;

/// <summary>The scenes of the build, in build order: the first one registered is the one the game starts with.</summary>
public static class SceneList
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(SplashScene.Name, SplashScene.Build);
        registry.Register(MainMenuScene.Name, MainMenuScene.Build);
        registry.Register(GarageScene.Name, GarageScene.Build);
        registry.Register(LevelSelectionScene.Name, LevelSelectionScene.Build);
        // Build positions 4 to 15 are "Level1" to "Level12", 16 is "GamePlay".
        LevelScene.RegisterAll(registry);
        registry.Register(GamePlayScene.Name, GamePlayScene.Build);
        registry.Register(ShowroomScene.Name, ShowroomScene.Build);
        registry.Register(TestTrackScene.Name, TestTrackScene.Build);
        registry.Register(SdkTestScene.Name, SdkTestScene.Build);
    }
}
