/*
 * Opens each registered scene on its own and fails on any problem logged in its first 120 frames.
 */
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public class SceneSmokeTests
{
    public static TheoryData<string> BuildScenes()
    {
        // The names come from the real registration, so a newly registered scene is tested without
        // being listed here.
        var registry = new SceneRegistry();
        SceneList.Register(registry);
        var names = new TheoryData<string>();
        foreach (var name in registry.Names) names.Add(name);
        return names;
    }

    [Theory]
    [MemberData(nameof(BuildScenes))]
    public void Every_scene_opened_directly_builds_and_runs_120_frames_without_a_warning_or_an_error(string scene)
    {
        using var game = FrontEnd.NewGame();

        game.Start(scene);
        game.Frames(120);

        Assert.Empty(game.LogLines.Problems);
    }
}
