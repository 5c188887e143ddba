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
        at = game.WaitForLine("Focus: MainMenuPanel/Play", at);
        var focused = game.WaitForPicture("menu-focus-on-play", p => p.Difference(before, play.Inset(12)) > 8);
        Assert.True(focused.Difference(before, play.Inset(12)) > 8, "the focus on Play does not show");
        Assert.True(focused.Difference(before, settings.Inset(12)) < 3, "a button without the focus changed");
        game.Press("Down");
        at = game.WaitForLine("Focus: MainMenuPanel/Settings", at);
        game.Press("Up");
        at = game.WaitForLine("Focus: MainMenuPanel/Play", at);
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
        at = game.WaitForLine("Focus: Field/Levels/1", at);
        game.Screenshot("levels-focus-on-1");
        game.Press("Return");
        at = game.WaitForLine("Scene: Level1 shown", at);
        Assert.Contains("\"Levelno\": 1", game.WaitForDataFile("prefs.json", t => t.Contains("\"Levelno\"", StringComparison.Ordinal)), StringComparison.Ordinal);

        // Escape pauses; the pause screen starts on Resume, and Home leads back to the menu.
        game.Press("Escape");
        at = game.WaitForLine("进入暂停页面", at);
        game.Press("Down");
        at = game.WaitForLine("Focus: Pause/Panel/Resume", at);
        game.Screenshot("pause-focus-on-resume");
        game.Press("Down", "Down");
        at = game.WaitForLine("Focus: Pause/Panel/Home", at);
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
        at = game.WaitForLine("Focus: QuitDialog/Panel/Buttons/Yes", at);
        var question = game.Screenshot("quit-question");
        var panel = UiMap.Of("MainMenu", "Canvas/QuitDialog/Panel");
        Assert.True(question.Colours(panel.Inset(20)) > 1, "no quit dialog on the screen");

        // Escape again answers no: the menu is back with the focus where it was.
        game.Press("Escape");
        at = game.WaitForLine("Focus: MainMenuPanel/Play", at);
        game.Tap("Down");
        game.WaitForLine("Focus: MainMenuPanel/Settings", at);
        Assert.False(game.HasExited);
    }

    [ScreenFact]
    public void The_hosts_dialog_takes_the_keys_while_it_shows_and_the_key_that_closes_it_does_nothing_more()
    {
        using var game = GameRun.Start(screen, ["--scene", "MainMenu"]).WaitUntilShown();
        var at = game.WaitForLine("Scene: MainMenu shown");
        game.Press("Down", "Down", "Return");
        at = game.WaitForLine("Focus: SettingDialog/Panel/SoundOn", at);
        game.Press("Down", "Down", "Down", "Down");
        at = game.WaitForLine("Focus: SettingDialog/Panel/Back", at);
        game.Press("Left");
        at = game.WaitForLine("Focus: SettingDialog/Panel/Privacy", at);
        game.Press("Return");
        at = game.WaitForLine("Host: shows the Privacy", at);

        // Escape is the dialog's while it shows: let go, it closes the dialog, not the settings beneath.
        game.Press("Escape");
        at = game.WaitForLine("Host: the Privacy is closed", at);
        game.Press("Return");
        at = game.WaitForLine("Host: shows the Privacy", at);
        game.Press("Down");
        at = game.WaitForLine("Focus: Privacy/Panel/Buttons/Ok", at);
        game.Screenshot("privacy-focus-on-ok");

        // Enter closes it as it goes down; held on, it reaches the game only once let go and pressed again.
        game.Press("Return");
        at = game.WaitForLine("Host: the Privacy is closed", at);
        game.Press("Up");
        at = game.WaitForLine("Focus: SettingDialog/Panel/GameSettings", at);
        Assert.Equal(2, game.Lines.Count(l => l.Contains("Host: shows the Privacy", StringComparison.Ordinal)));
        Assert.Contains(game.Lines, l => l.Contains("设置按钮", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Lines, l => l.Contains("返回主页面", StringComparison.Ordinal));
    }
}
