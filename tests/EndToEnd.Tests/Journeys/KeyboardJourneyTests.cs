using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Journeys;

/// <summary>A player with only a keyboard: from the main menu through the garage and the level selection into a race, and home again.</summary>
public sealed class KeyboardJourneyTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [ScreenFact]
    public void The_arrow_keys_Enter_and_Escape_lead_from_the_menu_into_a_race_and_back_home()
    {
        using var game = GameRun.Start(screen, []).WaitUntilShown();
        var at = game.WaitForLine("Scene: MainMenu shown");
        var play = UiMap.Of("MainMenu", "Canvas/MainMenuPanel/Play");
        var settings = UiMap.Of("MainMenu", "Canvas/MainMenuPanel/Settings");
        var before = game.Screenshot("menu");

        // The first arrow shows the focus on Play without moving it; the next ones move it.
        game.Press("Down");
        at = game.WaitForLine("Focus: Play", at);
        var focused = game.WaitForPicture("menu-focus-on-play", p => p.Difference(before, play.Inset(12)) > 8);
        Assert.True(focused.Difference(before, play.Inset(12)) > 8, "the focus on Play does not show");
        Assert.True(focused.Difference(before, settings.Inset(12)) < 3, "a button without the focus changed");
        game.Press("Down");
        at = game.WaitForLine("Focus: Settings", at);
        game.Press("Up");
        at = game.WaitForLine("Focus: Play", at);
        game.Press("Return");
        at = game.WaitForLine("Scene: Vehicle Selection shown", at);

        // The garage: the first arrow shows Select; left and right step through the cars and leave the focus there.
        game.Press("Right");
        at = game.WaitForLine("Focus: Select", at);
        game.Screenshot("garage-focus-on-select");
        game.Press("Left", "Return");
        at = game.WaitForLine("Scene: LevelSelection shown", at);

        // The level selection starts on level 1.
        game.Press("Down");
        at = game.WaitForLine("Focus: 1", at);
        game.Screenshot("levels-focus-on-1");
        game.Press("Return");
        at = game.WaitForLine("Scene: Level1 shown", at);
        Assert.Contains("\"Levelno\": 1", game.WaitForDataFile("prefs.json", t => t.Contains("\"Levelno\"", StringComparison.Ordinal)), StringComparison.Ordinal);

        // Escape pauses; the pause screen starts on Resume, and Home leads back to the menu.
        game.Press("Escape");
        at = game.WaitForLine("进入暂停页面", at);
        game.Press("Down");
        at = game.WaitForLine("Focus: Resume", at);
        game.Screenshot("pause-focus-on-resume");
        game.Press("Down", "Down");
        at = game.WaitForLine("Focus: Home", at);
        game.Press("Return");
        game.WaitForLine("Scene: MainMenu shown", at);
    }

    [ScreenFact]
    public void Escape_asks_to_quit_closes_the_question_again_and_a_tap_quicker_than_a_frame_still_counts()
    {
        using var game = GameRun.Start(screen, ["--scene", "MainMenu"]).WaitUntilShown();
        var at = game.WaitForLine("Scene: MainMenu shown");

        // Escape asks to quit, with the focus shown on the dialog's default answer once the player navigates.
        game.Tap("Escape");
        game.Tap("Down");
        at = game.WaitForLine("Focus: Yes", at);
        var question = game.Screenshot("quit-question");
        var panel = UiMap.Of("MainMenu", "Canvas/QuitDialog/Panel");
        Assert.True(question.Colours(panel.Inset(20)) > 1, "no quit dialog on the screen");

        // Escape again answers no: the menu is back with the focus where it was.
        game.Press("Escape");
        at = game.WaitForLine("Focus: Play", at);
        game.Tap("Down");
        game.WaitForLine("Focus: Settings", at);
        Assert.False(game.HasExited);
    }
}
