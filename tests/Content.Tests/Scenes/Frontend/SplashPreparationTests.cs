using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

/// <summary>
/// What the first two screens show is ready before they are: the splash's pictures are painted
/// ahead of its scene (while the window opens), and the main menu's while the splash is up, so
/// neither's first frame paints anything.
/// </summary>
public class SplashPreparationTests
{
    [Fact]
    public void The_splash_and_then_the_main_menu_open_with_every_picture_they_show_already_painted()
    {
        using var game = FrontEnd.NewGame();

        SplashScene.PaintAhead();
        game.Start(SplashScene.Name);
        Assert.Empty(Unpainted(game));

        game.RunFor(SplashScene.Seconds + 0.2);
        Assert.Equal(MainMenuScene.Name, game.Scene.Name);
        Assert.Empty(Unpainted(game));
    }

    /// <summary>The pictures of the scene's shown objects whose pixels would still have to be painted, by object name.</summary>
    private static List<string> Unpainted(HeadlessGame game) =>
        [.. game.Scene.Roots
            .SelectMany(root => root.GetInSubtree<Picture>(includeInactive: false))
            .Where(p => p.Owner.IsActive && p.Sprite is { } sprite && !sprite.Texture.HoldsPixels)
            .Select(p => p.Owner.Name)];
}
