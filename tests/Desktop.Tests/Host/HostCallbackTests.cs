/*
 * Drives the host's overlays through a hosted game and counts the lines the game logs when an
 * answer reaches it. Most tests press a panel button, click inside the overlay that opens, and run
 * a frame or two before counting, because answers and the next waiting dialog arrive with the
 * frames. One overlay is current at a time: dialogs wait in a queue, while an interstitial asked
 * for under a dialog is dropped. Toasts and the banner stand apart from that queue and leave the
 * rest of the screen clickable.
 */
using CheckpointRush.Desktop.Host;
using CheckpointRush.Desktop.Host.Overlays;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>The host's banner, dialogs and toasts as the panel's buttons open them: each ending goes back once, or not at all.</summary>
public class HostCallbackTests
{
    [Fact]
    public void TheBannersCloseMark_ReportsTheCloseOnce_AndTheGameHidingItReportsNothing()
    {
        using var game = new HostedGame();
        var banner = game.Host.Overlays.Banner;
        game.Press(nameof(Demo.showBanner));
        Assert.True(banner.IsShown);

        var close = banner.Strip!.Child("Close")!;
        game.Click(close);
        // The second click comes before any frame is run here, when the strip may still be there
        // to take it; the close must be reported once all the same.
        game.Click(close);
        game.Runner.Frame();
        Assert.False(banner.IsShown);
        Assert.Equal(1, game.Count(Demo.BannerClosedLine));

        game.Press(nameof(Demo.showBanner));
        // Hiding comes from the game, which already knows of it, so the count of closes stays at
        // 1.
        game.Press(nameof(Demo.hideBanner));
        game.Runner.Frame();
        Assert.False(banner.IsShown);
        Assert.Equal(1, game.Count(Demo.BannerClosedLine));
    }

    [Fact]
    public void TheBanner_TakesClicksOnlyOnItsStrip_AndSitsOnTheBottomEdgeClearOfTheCorners()
    {
        using var game = new HostedGame();
        game.Press(nameof(Demo.showBanner));
        // The corner is the lower left one, with y going up on a screen 1280 units wide. The strip
        // has to fit between x = 340 and x = 980, so it must be narrower than 640 units.
        var (min, size) = game.Host.Overlays.Banner.Strip!.Get<CheckpointRush.Engine.Ui.UiRect>()!.ScreenRect();

        Assert.InRange(min.Y, 0f, 6f);
        Assert.InRange(size.Y, 40f, 70f);
        // The race's controls take the corners: 340 units on the left, 300 on the right.
        Assert.True(min.X > 340f && min.X + size.X < 1280f - 300f, $"the banner spans {min.X}..{min.X + size.X}");
        // The panel button must still be what a click finds while the banner is up, so nothing
        // invisible around the strip may take clicks.
        Assert.Same(game.Button(nameof(Demo.showInsert)), game.HitAt(game.Button(nameof(Demo.showInsert))));
    }

    [Theory]
    [InlineData("Open", 1)]
    [InlineData("NotNow", 0)]
    public void TheGameCentre_ReportsSuccessOnlyOnItsConfirm(string choice, int successes)
    {
        using var game = new HostedGame();
        game.Press(nameof(Demo.enterGameCenter));
        var button = game.InOverlay("Panel/Buttons/" + choice);

        game.Click(button);
        // This is a second ending for a dialog that has already been answered. It must neither
        // double the success after Open nor turn NotNow into one.
        game.Host.Overlays.Confirm();
        game.Runner.Frames(2);

        Assert.Null(game.Host.Overlays.Current);
        Assert.Equal(successes, game.Count(Demo.GameCentreLine));
    }

    [Fact]
    public void Exit_ShowsTheInterstitialFirst_ThenTheExitQuestion_AndExitReachesTheGameBeforeTheWindowCloses()
    {
        using var game = new HostedGame();
        game.Press(nameof(Demo.exitgame));
        Assert.IsType<InterstitialOverlay>(game.Overlay);
        // The exit question is already queued behind the interstitial, and comes up on the frame
        // after that one closes.
        Assert.Single(game.Host.Overlays.Waiting);

        game.Click(game.InOverlay("Card/Close"));
        game.Runner.Frame();
        Assert.Equal("Exit", game.Overlay.Kind);

        game.Click(game.InOverlay("Panel/Buttons/Exit"));
        // The click alone must not ask for the quit. The game gets its exit message on the next
        // frame, and closing sooner would cut it off from that message.
        Assert.False(game.Device.QuitRequested);
        game.Runner.Frame();
        Assert.Equal(1, game.Count("==velaExitGame=="));
        Assert.True(game.Device.QuitRequested);
    }

    [Fact]
    public void Stay_ClosesTheExitQuestion_AndTheGameGoesOn()
    {
        using var game = new HostedGame();
        // The host method is called directly here, without the panel button, so no interstitial
        // comes first and the exit question is the current overlay.
        game.Host.CallStatic(ADManager._instance!.calssl, "exitGame", []);

        // Going back counts as staying: the question closes, and neither the game nor the window
        // is told to exit.
        game.Host.Overlays.Back();
        game.Runner.Frames(2);

        Assert.Null(game.Host.Overlays.Current);
        Assert.Equal(0, game.Count("==velaExitGame=="));
        Assert.False(game.Device.QuitRequested);
    }

    [Fact]
    public void DialogsAskedForTogether_ShowOneAtATime_InTurn()
    {
        using var game = new HostedGame();
        game.Press(nameof(Demo.haoping));
        // The panel's buttons are behind the first dialog now: the next requests come from the game itself.
        ADManager._instance!.more();
        ADManager._instance.showslts(16, null);
        ADManager._instance.showInsert();
        game.Runner.Frame();

        var seen = new List<string>();
        // Each pass notes the dialog on show, closes it and runs a frame so that the next in the
        // queue can take its place; the loop ends when none is left.
        while (game.Host.Overlays.Current is { } showing)
        {
            seen.Add(showing.Kind);
            game.Host.Overlays.Back();
            game.Runner.Frame();
        }

        Assert.Equal(["Rating", "MoreGames", "AgeNotice"], seen);
        // The interstitial asked for last is missing from the list above because it was refused at
        // once, with the reason logged, rather than queued.
        Assert.Contains("Host: the Interstitial is not shown: the Rating is up", game.Log);
    }

    [Fact]
    public void TheRatingPrompt_NotesTheStarsChosen_AndThanksThePlayer()
    {
        using var game = new HostedGame();
        game.Press(nameof(Demo.haoping));
        game.Click(game.InOverlay("Panel/Stars/Star4"));
        game.Click(game.InOverlay("Panel/Buttons/Rate"));
        game.Runner.Frame();

        Assert.Equal("Thank you for rating us 4 ★", game.Host.Overlays.Toasts.Showing);
        // The chosen star is logged as the last field of the newest line, so Star4 gives a line
        // ending in 4.
        Assert.EndsWith("\trating\t4", game.AnalyticsLines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void TheAgeNotice_ShowsTheGamesAgeAndText_OrTheHostsOwn()
    {
        using var game = new HostedGame();
        game.Press(nameof(Demo.slts));
        Assert.Equal("Age rating: 16+", game.InOverlay("Panel/Title").Get<CheckpointRush.Engine.Ui.Label>()!.Text);
        Assert.StartsWith("This game is suitable for players aged 16", game.InOverlay("Panel/Message").Get<CheckpointRush.Engine.Ui.Label>()!.Text, StringComparison.Ordinal);
        game.Host.Overlays.Back();
        game.Runner.Frame();

        // A text passed by the game replaces the standard wording seen above.
        ADManager._instance!.showslts(12, "Play fair.");
        game.Runner.Frame();
        Assert.Equal("Play fair.", game.InOverlay("Panel/Message").Get<CheckpointRush.Engine.Ui.Label>()!.Text);
    }

    [Fact]
    public void AToast_ShowsForAboutTwoSeconds_WithoutTakingClicks_AndTheNextFollows()
    {
        using var game = new HostedGame();
        var toasts = game.Host.Overlays.Toasts;
        ADManager._instance!.androidToast("first");
        ADManager._instance.androidToast("second");

        Assert.Equal("first", toasts.Showing);
        // Nothing is found at the toast's own place, so it lets clicks through, and it does not
        // count as a modal overlay either.
        Assert.Null(game.HitAt(toasts.Toast!));
        Assert.False(game.Host.Overlays.IsModalOpen);
        // The extra tenth of a second steps just past the end of the first toast. The second
        // starts about then, so a further run of the same length outlasts it too and leaves the
        // strip empty.
        game.Runner.RunFor(ToastStrip.Seconds + 0.1);
        Assert.Equal("second", toasts.Showing);
        game.Runner.RunFor(ToastStrip.Seconds + 0.1);
        Assert.Null(toasts.Showing);
    }

    [Fact]
    public void TheFullScreenVideoAndTheInterstitial_CloseOnTheirMark_AndAnswerNothing()
    {
        using var game = new HostedGame();
        // Answers already logged while the game started are skipped by this count in the check at
        // the end.
        var before = game.Log.Count;

        game.Press(nameof(Demo.showInsertVideo));
        var video = Assert.IsType<VideoOverlay>(game.Overlay);
        // This video shares its overlay type with the rewarded one; the flag tells them apart, and
        // closing it early sends no answer.
        Assert.False(video.Rewarded);
        game.Runner.RunFor(1);
        game.Click(game.InOverlay("Close"));
        game.Runner.RunFor(1.1);

        game.Press(nameof(Demo.showInsertSize));
        var interstitial = Assert.IsType<InterstitialOverlay>(game.Overlay);
        Assert.Equal(50, interstitial.CloseSize);
        // The advert's Play button is used here instead of its close mark. It closes the
        // interstitial as well, shows a toast and logs a click with the advert's id, but sends the
        // game no answer.
        game.Click(game.InOverlay("Card/Play"));
        game.Runner.Frame();

        Assert.Null(game.Host.Overlays.Current);
        Assert.DoesNotContain(game.Log.Skip(before), l => l.StartsWith("Host: answers", StringComparison.Ordinal));
        Assert.Equal(HostTexts.AlreadyPlaying, game.Host.Overlays.Toasts.Showing);
        Assert.EndsWith("\tclick\tinterstitial " + interstitial.Advert.Id, game.AnalyticsLines[^1], StringComparison.Ordinal);
    }
}
