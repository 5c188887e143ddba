/*
 * Each test starts a HostedGame, presses a button, lets time pass with Runner.RunFor and then
 * looks at the overlay and at how often markers such as ==onVideoShow== were counted. A video has
 * three possible endings here: complete, close or failed. The reward may follow only the first, so
 * the tests also count the endings that must not have happened. The garage test checks the same
 * rule through the coins in Prefs.
 */
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Time;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>The panel's rewarded-video button against the desktop host: a countdown in real time and exactly one ending per video.</summary>
public class RewardedVideoTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AVideoWatchedToTheEnd_StartsOnce_CountsDownInRealTime_AndRewardsOnce(float timeScale)
    {
        using var game = new HostedGame(new HostSettings { VideoSeconds = 3 });
        // At scale 0 game time stands still, so a countdown fed by scaled time would stay at 3 s
        // and fail this case.
        Clock.Scale = timeScale;

        game.Press(nameof(Demo.showVideo));
        var video = Assert.IsType<VideoOverlay>(game.Overlay);
        Assert.True(video.Rewarded);
        Assert.Equal("Reward in 3 s", video.CountdownText);
        Assert.Equal(1, game.Count("==onVideoShow=="));
        Assert.Equal(GameTexts.EnglishOf(ADManager.WatchToTheEndToast), game.Host.Overlays.Toasts.Showing);

        game.Runner.RunFor(1.5);
        // After 1.5 of 3 s, 1.5 s are left, which shows as 2.
        Assert.Equal("Reward in 2 s", video.CountdownText);
        Assert.Equal(0, game.Count(Demo.RewardLine));

        // Together 3.1 s, just past the end of the 3 s video.
        game.Runner.RunFor(1.6);
        Assert.True(video.Finished);
        Assert.Equal(HostTexts.RewardEarned, video.CountdownText);
        Assert.Equal(1, game.Count("==onVideoComplete=="));
        Assert.Equal(1, game.Count(Demo.RewardLine));

        // Closed after the reward: nothing more goes back.
        game.Click(game.InOverlay("Close"));
        game.Runner.RunFor(1);
        Assert.Null(game.Host.Overlays.Current);
        Assert.Equal(1, game.Count("==onVideoComplete=="));
        Assert.Equal(0, game.Count("==onVideoClose=="));
        Assert.Equal(1, game.Count(Demo.RewardLine));
        Assert.Empty(game.Exceptions);
    }

    [Fact]
    public void AVideoClosedEarly_SendsOnlyItsClose_AndGrantsNothing()
    {
        using var game = new HostedGame(new HostSettings { VideoSeconds = 3 });

        game.Press(nameof(Demo.showVideo));
        game.Runner.RunFor(1);
        // The button is looked up once and kept, because it is clicked again after the first click
        // has already closed the video. Neither that second click nor Back may send another close.
        var close = game.InOverlay("Close");
        game.Click(close);
        game.Click(close);
        game.Host.Overlays.Back();
        // With the second before the close this makes 6 s, so a countdown that outlived its
        // overlay would have paid by now.
        game.Runner.RunFor(5);

        Assert.Null(game.Host.Overlays.Current);
        Assert.Equal(1, game.Count("==onVideoShow=="));
        Assert.Equal(1, game.Count("==onVideoClose=="));
        Assert.Equal(0, game.Count("==onVideoComplete=="));
        Assert.Equal(0, game.Count(Demo.RewardLine));
    }

    [Fact]
    public void AVideoAskedForWhileAnotherOverlayShows_FailsAtOnce_AndTheOneShowingCarriesOn()
    {
        using var game = new HostedGame(new HostSettings { VideoSeconds = 3 });
        game.Press(nameof(Demo.haoping));
        var rating = game.Overlay;

        // Called directly, because an open overlay can keep clicks from the panel's own button, as
        // the next test shows for a video.
        ADManager._instance!.showVideo(() => { }, null);
        game.Runner.Frame();

        Assert.Same(rating, game.Overlay);
        Assert.Equal(1, game.Count("==onVideoFailed=="));
        Assert.Equal(0, game.Count("==onVideoShow=="));
    }

    [Fact]
    public void WhileTheVideoShows_TheGameBehindItGetsNoClick()
    {
        using var game = new HostedGame(new HostSettings { VideoSeconds = 3 });
        var interstitialButton = game.Button(nameof(Demo.showInsert));
        game.Press(nameof(Demo.showVideo));

        Assert.True(game.Host.Overlays.IsModalOpen);
        // The hit test at the button's place finds the overlay's root, which is why the click
        // below goes nowhere.
        Assert.Same(game.Overlay.Root, game.HitAt(interstitialButton));
        game.Click(interstitialButton);
        game.Runner.Frame();

        Assert.Equal(0, game.Count("==showInsert=="));
        Assert.IsType<VideoOverlay>(game.Overlay);
    }

    [Fact]
    public void TheGaragesVideoButton_PaysItsCoinsOnlyForAVideoWatchedToTheEnd()
    {
        using var game = new HostedGame(new HostSettings { VideoSeconds = 2 }, GarageScene.Name);
        // The name alone is not relied on: the object must also carry a Button and be active to be
        // clickable.
        var button = game.Runtime.ActiveScene!.Roots.SelectMany(r => r.Subtree()).First(o => o.Name == "Video" && o.Get<Button>() is not null && o.IsActive);

        game.Click(button);
        game.Runner.RunFor(2.2);
        game.Click(game.InOverlay("Close"));
        game.Runner.Frame();
        // An exact total, so the earnings must start from 0 in this game.
        Assert.Equal(100, Prefs.GetInt("earning"));

        game.Click(button);
        game.Runner.RunFor(1);
        game.Click(game.InOverlay("Close"));
        // 1 s before the close and 2 s after it exceed the 2 s video, yet the total stays at 100
        // instead of rising to 200.
        game.Runner.RunFor(2);
        Assert.Equal(100, Prefs.GetInt("earning"));
        Assert.Empty(game.Exceptions);
    }
}
