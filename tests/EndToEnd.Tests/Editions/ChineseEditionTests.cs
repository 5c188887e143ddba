/*
 * Runs the game twice in turn on the same virtual screen and compares the two main menus. The
 * English run only supplies a reference picture; the Chinese run is followed from logo to menu to
 * garage. There, later log waits start from the mark an earlier one returned, so the expected
 * lines must come in that order.
 */
using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Editions;

/// <summary>The Chinese edition's first screens: the start-up logo, then the main menu in Chinese, which the keyboard leads into the garage.</summary>
public sealed class ChineseEditionTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    [ScreenFact]
    public void The_logo_gives_way_to_a_Chinese_main_menu_that_the_keys_lead_into_the_garage()
    {
        var play = UiMap.Of("MainMenu", "Canvas/MainMenuPanel/Play", chinese: true);
        var label = UiMap.Of("MainMenu", "Canvas/MainMenuPanel/Play/Label", chinese: true).Inset(6);
        Picture english;
        using (var game = GameRun.Start(screen, ["--edition", "en", "--scene", "MainMenu"]).WaitUntilShown())
        {
            game.WaitForLine("Scene: MainMenu shown");
            english = game.WaitForPicture("english-menu", ShowsPlay);
        }

        using var chinese = GameRun.Start(screen, ["--edition", "cn"]).WaitUntilShown();
        var at = chinese.WaitForLine("Host: getLanguageType() = 1");
        at = chinese.WaitForLine("Scene: Splash shown", at);
        var logo = chinese.Screenshot("logo");
        Assert.False(ShowsPlay(logo), "the menu shows before the start-up logo has gone");

        at = chinese.WaitForLine("Scene: MainMenu shown", at);
        var menu = chinese.WaitForPicture("chinese-menu", ShowsPlay);
        // WaitForPicture returns its last picture even when time runs out, so the result has to be
        // checked again here.
        Assert.True(ShowsPlay(menu), "the start-up logo never gave way to the main menu");
        Assert.True(menu.Difference(english, label) > 6, "the Play button reads as in the English edition");
        // A blank label would also differ from the English one; more than 8 sampled colours rules
        // that out.
        Assert.True(menu.Colours(label) > 8, "the Play button has no label");

        chinese.Press("Down");
        at = chinese.WaitForLine("Focus: MainMenuPanel/Play", at);
        chinese.Press("Return");
        chinese.WaitForLine("Scene: Vehicle Selection shown", at);
        chinese.Screenshot("chinese-garage");
        Assert.False(chinese.Saw("Exception"), chinese.Tail());

        bool ShowsPlay(Picture p)
        {
            // The inset keeps the button's edges out of the mean, and the ranges accept an orange
            // such as (230, 150, 60).
            var (r, g, b) = p.Mean(play.Inset(16));
            return r > 200 && g is > 100 and < 200 && b < 110;
        }
    }
}
