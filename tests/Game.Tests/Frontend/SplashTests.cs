/*
 * Brackets the splash delay: the splash is still current after 1.95 s, and MainMenu has replaced
 * it by 2.05 s.
 */
namespace CheckpointRush.Game.Tests.Frontend;

public class SplashTests
{
    [Fact]
    public void Splash_hands_over_to_the_main_menu_two_seconds_after_its_first_frame()
    {
        using var game = FrontendTestScenes.NewGame();
        game.Start(FrontendTestScenes.Splash);

        game.RunFor(1.95);
        Assert.Equal(FrontendTestScenes.Splash, game.Scene.Name);

        game.RunFor(0.1);
        Assert.Equal("MainMenu", game.Scene.Name);
    }
}
