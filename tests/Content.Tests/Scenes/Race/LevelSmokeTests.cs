/*
 * Opens each catalogued level and the delivery run with no preferences seeded, and fails if the
 * log holds any problem line after 120 frames.
 */
using CheckpointRush.Content.Levels;

namespace CheckpointRush.Content.Tests.Scenes.Race;

public class LevelSmokeTests
{
    public static TheoryData<string> RaceScenes()
    {
        var names = new TheoryData<string>();
        // Names come from the catalogue, so a new level is covered without an edit.
        foreach (var level in LevelCatalog.All) names.Add(level.SceneName);
        names.Add(DeliveryRun.SceneName);
        return names;
    }

    [Theory]
    [MemberData(nameof(RaceScenes))]
    public void A_race_scene_opened_directly_runs_120_frames_without_a_warning_or_an_error(string scene)
    {
        using var game = RaceGames.NewGame();
        game.Start(scene);
        game.Frames(120);
        Assert.Empty(game.LogLines.Problems);
    }
}
