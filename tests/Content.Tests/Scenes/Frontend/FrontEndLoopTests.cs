/*
 * Walks the built scenes headless from the splash to the load of a level, by clicks on drawn
 * elements and by letting time run, and checks stored values and object states on the way. The
 * first test is one continuous run: the coins, the bought car and the picked level of one screen
 * are what the next one starts from, so its steps cannot be reordered. The second test starts a
 * single screen directly, with the sound and music prefs already set. Scene changes and label
 * texts are read after a frame has run.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public class FrontEndLoopTests
{
    [Fact]
    public void A_player_goes_from_the_splash_through_menu_garage_and_level_selection_to_a_level()
    {
        using var game = FrontEnd.NewGame();
        game.Prefs.SetInt("earning", 250);

        // Splash: the first scene of the build, with its bar filling, hands over after two seconds.
        game.Start(game.Runtime.Registry.NameAt(0));
        Assert.Equal(SplashScene.Name, game.Scene.Name);
        game.RunFor(1.0);
        var fill = game.Find("Canvas/LoadingPanel/Progress/Fill").Get<Picture>()!.Fill;
        // One of the two seconds has passed, so the bar stands near 0.5; the range leaves room for
        // the size of a frame.
        Assert.InRange(fill, 0.4f, 0.6f);
        // 1.0 + 0.9 = 1.9 s is still short of the hand-over and 2.1 s is past it, so the two
        // checks bracket the moment without naming an exact frame.
        game.RunFor(0.9);
        Assert.Equal(SplashScene.Name, game.Scene.Name);
        game.RunFor(0.2);
        Assert.Equal(MainMenuScene.Name, game.Scene.Name);

        game.Click(game.Find("Canvas/MainMenuPanel/Play"));
        game.Frame();
        Assert.Equal(GarageScene.Name, game.Scene.Name);
        game.Frame();

        // Garage: a rewarded video tops 250 coins up to 350, enough for the 300-coin car 1.
        game.Click(game.Find("Canvas/Video"));
        Assert.Equal(1, game.Host.Count("showVideo"));
        // The recording host plays nothing, so the test itself posts the message that ends the
        // video.
        RecordingHost.Post("ADManager", "onVideoComplete");
        game.Frame();
        Assert.Equal("350 $", game.Find("Canvas/Coins/Balance").Get<Label>()!.Text);

        game.Click(game.Find("Canvas/CarArea/Right"));
        Assert.True(game.Find("Canvas/CarArea/Lock").ActiveSelf);
        // Taken from the catalogue, so the sums below follow a changed price as long as car 1
        // costs no more than the 350 coins in hand.
        var price = CarCatalog.At(1).Price;
        game.Click(game.Find("Canvas/Select"));
        var confirm = game.Find("Canvas/ConfirmPurchase");
        Assert.True(confirm.ActiveSelf);
        game.Frame();
        Assert.Equal($"{CarCatalog.At(1).Name} for {price} coins", confirm.Child("Panel/Message")!.Get<Label>()!.Text);
        game.Click(confirm.Child("Panel/Buttons/Yes")!);
        game.Frame();

        Assert.Equal(1, game.Prefs.GetInt("UnlockVehicleNo1"));
        Assert.Equal(350 - price, game.Prefs.GetInt("earning"));
        Assert.False(confirm.ActiveSelf);
        Assert.False(game.Find("Canvas/CarArea/Lock").ActiveSelf);
        Assert.True(game.Find("Canvas/Details1/Owned").ActiveSelf);
        Assert.Equal("Select", game.Find("Canvas/Select/Label").Get<Label>()!.Text);
        Assert.Equal(GarageScene.Name, game.Scene.Name);

        // The same button buys a locked car and takes an owned one, so the second click stores the
        // vehicle and moves on.
        game.Click(game.Find("Canvas/Select"));
        game.Frame();
        Assert.Equal(1, game.Prefs.GetInt("vehicle"));
        Assert.Equal(LevelSelectionScene.Name, game.Scene.Name);
        game.Frame();

        // Level selection: level 1 is open on a fresh game; its load follows half a second later.
        game.Click(game.Find("Canvas/Field/Levels/1"));
        Assert.Equal(1, game.Prefs.GetInt("Levelno"));
        Assert.Equal(1, game.Prefs.GetInt("Laps"));
        // 0.45 s is just short of the half second, and 0.55 s just past it.
        game.RunFor(0.45);
        Assert.False(game.Find("Canvas/Loading").ActiveSelf);
        game.RunFor(0.1);
        // A negative index means the scene is not registered; the game then stays where it is and
        // logs that, so both kinds of build have an outcome to check.
        var levelInBuild = game.Runtime.Registry.IndexOf("Level1") >= 0;
        if (levelInBuild) Assert.Equal("Level1", game.Scene.Name);
        else Assert.Contains("Scene \"Level1\" is not in the build; staying in \"LevelSelection\"", game.Log);

        Assert.Empty(game.Exceptions());
    }

    [Theory]
    [InlineData(MainMenuScene.Name, "Canvas/MainMenuPanel/Settings")]
    [InlineData(GarageScene.Name, "Canvas/CarArea/Right")]
    [InlineData(LevelSelectionScene.Name, "Canvas/Field/Levels/1")]
    public void Every_screen_keeps_its_music_muted_and_its_clicks_silent_when_the_player_switched_them_off(string scene, string button)
    {
        using var game = FrontEnd.NewGame();
        // A stored 1 means switched off in both prefs; they are written before the scene starts so
        // that it comes up with them.
        game.Prefs.SetInt("music", 1);
        game.Prefs.SetInt("sound", 1);
        game.Start(scene);

        var music = game.Find("Canvas").Get<Engine.Audio.SoundPlayer>()!;
        // The clip is still set on the player: the music is muted, not left out.
        Assert.Equal(FrontendUi.MusicClip, music.Clip);
        Assert.True(music.Mute);
        game.Click(game.Find(button));
        game.Frame();
        Assert.Equal(0, game.Audio.CountOf(FrontendUi.ClickClip));
        Assert.Empty(game.Exceptions());
    }
}
