/*
 * Takes one trip through the real program with clicks alone: menu, garage, level selection, race,
 * pause screen and home. Each click goes to a box that UiMap computes from a headless build of the
 * same scene, and each step waits for the game's log line before the next click.
 */
using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Journeys;

/// <summary>A player with only a mouse, on the keyboard journey's path: clicks land where the scenes draw their buttons.</summary>
public sealed class MouseJourneyTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [ScreenFact]
    public void Clicks_lead_from_the_menu_through_the_garage_and_the_levels_into_a_race_and_home_again()
    {
        using var game = GameRun.Start(screen, []).WaitUntilShown();
        var at = game.WaitForLine("Scene: MainMenu shown");
        game.Click(UiMap.Of("MainMenu", "Canvas/MainMenuPanel/Play"));
        at = game.WaitForLine("Scene: Vehicle Selection shown", at);
        game.Screenshot("garage");
        game.Click(UiMap.Of("Vehicle Selection", "Canvas/Select"));
        at = game.WaitForLine("Scene: LevelSelection shown", at);
        game.Screenshot("levels");
        game.Click(UiMap.Of("LevelSelection", "Canvas/Field/Levels/1"));
        at = game.WaitForLine("Scene: Level1 shown", at);

        game.Click(UiMap.Of("Level1", "HUD/PauseButton"));
        at = game.WaitForLine("进入暂停页面", at);
        game.Screenshot("paused");
        game.Click(UiMap.Of("Level1", "HUD/Pause/Panel/Home"));
        // This line was already logged at the start, so the wait counts from the pause's mark;
        // without it the first one would match.
        game.WaitForLine("Scene: MainMenu shown", at);
        Assert.False(game.Saw("Exception"), game.Tail());
    }
}
