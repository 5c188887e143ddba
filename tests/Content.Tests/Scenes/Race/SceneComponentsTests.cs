/*
 * Runs single components inside real scenes for a counted number of frames and checks their state
 * on both sides of the moment they act. Two seconds are 120 frames here. The HUD and the advert
 * manager are reached through static members, so they are read only after a scene has started.
 */
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Tests.Scenes.Race;

/// <summary>The small components of the rules at work where the scenes put them.</summary>
public class SceneComponentsTests
{
    [Fact]
    public void The_nitro_canisters_turn_a_degree_a_frame_also_while_the_race_is_paused()
    {
        using var game = RaceGames.NewGame();
        game.Start("Level1");
        var canister = game.Scene.Roots.SelectMany(r => r.Subtree()).First(o => o.Name == "NosCanister");
        var before = canister.Rotation;

        game.Frames(30);
        UIManager.OnHud()!.pause();
        game.Frames(60);

        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Clamp keeps a rounded value just
        // above 1 from giving NaN. The 30 running and 60 paused frames add up to 90 degrees.
        var turned = float.RadiansToDegrees(2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, canister.Rotation)), 0f, 1f)));
        Assert.Equal(90f, turned, 0.5f);
    }

    public static TheoryData<string> ScenesWithLoadingCovers => ["Level2", LevelSelectionScene.Name];

    [Theory]
    [MemberData(nameof(ScenesWithLoadingCovers))]
    public void A_loading_cover_whose_load_never_comes_takes_itself_away_two_seconds_after_it_shows(string scene)
    {
        using var game = RaceGames.NewGame();
        game.Start(scene);
        var cover = game.Scene.Roots.SelectMany(r => r.Subtree()).Single(o => o.Get<loadingEnable>() is not null);
        Assert.False(cover.ActiveSelf);

        cover.SetActive(true);
        // Frame 119 is just short of two seconds and frame 121 just past them.
        game.Frames(119);
        Assert.True(cover.ActiveSelf);
        game.Frames(2);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void The_splash_loading_panel_marks_the_game_entered_as_it_goes_after_two_seconds()
    {
        using var game = FrontEndGame();
        game.Start(SplashScene.Name);
        var panel = game.Scene.FindBehaviour<FakePanel>()!.Owner;
        Assert.False(ADManager._instance!.isEntered);

        game.Frames(110);
        Assert.True(panel.ActiveSelf);
        Assert.False(ADManager._instance.isEntered);
        // The total is now 122 frames, just over two seconds, and the main menu must be open as
        // well.
        game.Frames(12);

        Assert.True(ADManager._instance.isEntered);
        Assert.Equal(MainMenuScene.Name, game.Runtime.ActiveScene!.Name);
    }

    [Fact]
    public void The_test_panels_native_advert_area_logs_its_four_corners_when_it_first_shows()
    {
        using var game = FrontEndGame();
        game.Start(SdkTestScene.Name);
        var area = game.Scene.Roots.SelectMany(r => r.Subtree()).Single(o => o.Get<NewBehaviourScript>() is not null);
        // Remembering the log's length keeps lines from the scene's start out of the corner count.
        var before = game.Log.Count;

        area.SetActive(true);
        game.Frame();

        var corners = game.Log.Skip(before).Where(l => l.StartsWith('(') && l.EndsWith(')')).ToList();
        Assert.Equal(4, corners.Count);
        // Both order and text must match, with numbers in the invariant culture so that a decimal
        // comma cannot break the comparison.
        Assert.Equal(area.Get<UiRect>()!.WorldCorners().Select(c => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({c.X}, {c.Y})")), corners);
    }

    private static HeadlessGame FrontEndGame() => Frontend.FrontEnd.NewGame();
}
