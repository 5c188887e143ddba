using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Modes;

/// <summary>The modes where a player reaches them: the level selection's tabs with the mouse, a cup from the keys, and back into it from the main menu.</summary>
public sealed class ModeJourneyTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [ScreenFact]
    public void The_tabs_start_a_time_trial_and_a_cup_and_the_main_menu_goes_back_into_the_cup()
    {
        using var game = GameRun.Start(screen, ["--scene", "LevelSelection"]).WaitUntilShown();
        var at = game.WaitForLine("Scene: LevelSelection shown");

        game.Click(UiMap.Of("LevelSelection", "Canvas/Modes/TimeTrial"));
        at = game.WaitForLine("Play: time-trial, 1 player(s)", at);
        game.Screenshot("time-trial-tab");
        game.Click(UiMap.Of("LevelSelection", "Canvas/Field/Levels/1"));
        at = game.WaitForLine("Time trial: Level1, no best run yet", at);
        // The mode's line comes as the race loads; a click before its first frame is lost in the loading frame.
        at = game.WaitForLine("Scene: Level1 shown", at);
        game.Click(UiMap.Of("Level1", "HUD/PauseButton"));
        at = game.WaitForLine("进入暂停页面", at);
        game.Click(UiMap.Of("Level1", "HUD/Pause/Panel/Home"));
        at = game.WaitForLine("Scene: MainMenu shown", at);

        // Back through the garage: the level selection keeps the mode; the championship tab, then the first cup by keys.
        game.Click(UiMap.Of("MainMenu", "Canvas/MainMenuPanel/Play"));
        at = game.WaitForLine("Scene: Vehicle Selection shown", at);
        game.Click(UiMap.Of("Vehicle Selection", "Canvas/Select"));
        at = game.WaitForLine("Scene: LevelSelection shown", at);
        game.Click(UiMap.Of("LevelSelection", "Canvas/Modes/Championship"));
        at = game.WaitForLine("Play: championship, 1 player(s)", at);
        game.Press("Down");
        at = game.WaitForLine("Focus: Field/Cups/Cup1", at);
        game.Screenshot("cups-focus-on-the-first");
        game.Press("Return");
        at = game.WaitForLine("Championship: Level1 is race 1 of 4 of cup 1", at);
        Assert.Contains("\"number\": 1", game.WaitForDataFile("championship.json", t => t.Contains("\"number\"", StringComparison.Ordinal)), StringComparison.Ordinal);
        at = game.WaitForLine("Scene: Level1 shown", at);

        // Home in the middle of the race; the main menu's Continue cup goes straight back to it.
        game.Click(UiMap.Of("Level1", "HUD/PauseButton"));
        at = game.WaitForLine("进入暂停页面", at);
        game.Click(UiMap.Of("Level1", "HUD/Pause/Panel/Home"));
        at = game.WaitForLine("Scene: MainMenu shown", at);
        game.Screenshot("menu-with-the-cup-in-progress");
        game.Click(UiMap.Of("MainMenu", "Canvas/MainMenuPanel/ContinueCup"));
        game.WaitForLine("Championship: Level1 is race 1 of 4 of cup 1", at);
        Assert.False(game.Saw("Exception"), game.Tail());
    }
}
