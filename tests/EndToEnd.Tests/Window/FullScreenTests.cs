using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Window;

/// <summary>F11: the window fills the screen and back, and the settings remember which.</summary>
public sealed class FullScreenTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    // Beside a 1024x576 window in the middle of the 1280x720 screen: the bare screen, until the game fills it.
    private static readonly Box BesideTheWindow = new(1160, 100, 110, 500);

    [ScreenFact]
    public void F11_fills_the_screen_and_F11_again_gives_the_window_back_each_kept_in_the_settings()
    {
        using var game = GameRun.Start(screen, ["--scene", "MainMenu", "--size", "1024x576"]).WaitUntilShown();
        var at = game.WaitForLine("Scene: MainMenu shown");
        Assert.Equal((1024, 576), game.WindowSize());
        var windowed = game.Screenshot("windowed", wholeScreen: true);
        Assert.True(windowed.Colours(BesideTheWindow) <= 2, "the screen beside the window is not bare");

        game.Press("F11");
        at = game.WaitForLine("Window: full screen", at);
        var full = game.WaitForPicture("full-screen", p => p.Colours(BesideTheWindow) > 20, wholeScreen: true);
        Assert.True(full.Colours(BesideTheWindow) > 20, "the game does not fill the screen");
        Assert.Equal((VirtualScreen.Width, VirtualScreen.Height), game.WindowSize());
        game.WaitForDataFile("settings.json", t => t.Contains("\"fullscreen\": true", StringComparison.Ordinal));

        // A tap quicker than a frame counts too.
        game.Tap("F11");
        at = game.WaitForLine("Window: windowed", at);
        var back = game.WaitForPicture("windowed-again", p => p.Colours(BesideTheWindow) <= 2, wholeScreen: true);
        Assert.True(back.Colours(BesideTheWindow) <= 2, "the window did not come back");
        Assert.Equal((1024, 576), game.WindowSize());
        game.WaitForDataFile("settings.json", t => t.Contains("\"fullscreen\": false", StringComparison.Ordinal));
    }
}
