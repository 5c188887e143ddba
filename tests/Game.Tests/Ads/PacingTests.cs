/*
 * Checks how the advert manager spaces its work in time: the interstitial cooldown, the repeating
 * banner and timed interstitial, the exit request and the start-up logo. Tests build an AdGame,
 * use game.Forget() to drop calls and log lines that should not count, advance time with RunFor,
 * and compare what reached the host with what was logged. Setting Clock.Scale to 0 stops game time
 * while RunFor still advances real time, which is how the tests tell the two clocks apart.
 */
using System.Globalization;
using CheckpointRush.Engine.Time;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class PacingTests
{
    private const string TooSoon = "==插屏间隔未到==";

    [Fact]
    public void InterstitialCooldown_CountsRealTime_WhileTheGameIsPaused_AndWritesInvariantSeconds()
    {
        // German formatting uses a decimal comma. If the manager wrote "29,95" by the current
        // culture, the invariant parse below would take the comma as a group separator and read
        // 2995, far outside the range. The finally block puts the culture back, after the game has
        // been disposed.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var game = new AdGame(hostStrategy: 1);
            Clock.Scale = 0;
            game.Forget();

            game.Manager.showInsert();
            game.Game.RunFor(30);
            game.Manager.showInsert();
            // The logged number is the time still to wait: 30 of the 60 seconds have passed, so
            // about 30 remain.
            var refused = Assert.Single(game.Log, l => l.StartsWith(TooSoon, StringComparison.Ordinal));
            Assert.InRange(float.Parse(refused[TooSoon.Length..], CultureInfo.InvariantCulture), 29.9f, 30.1f);

            // This is 61 seconds after the first request but 31 after the refused one, so a second
            // host call also proves that a refusal does not restart the cooldown.
            game.Game.RunFor(31);
            game.Manager.showInsert();

            Assert.Equal(2, game.Host.Count("showInsert"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Five requests go out at multiples of the given interval. For strategy 3 at 0.5 s they fall
    /// at 0, 0.5, 1, 1.5 and 2 s, and those at 0, 1 and 2 are sent, giving 3. For strategy 2 at 10
    /// s, those at 0, 20 and 40 pass. Strategy 1 accepts a request exactly 60 s after the last.
    /// </summary>
    [Theory]
    [InlineData(3, 1.0, 5)]
    [InlineData(3, 0.5, 3)]
    [InlineData(5, 1 / 60.0, 5)]
    [InlineData(2, 10.0, 3)]
    [InlineData(1, 60.0, 5)]
    public void InterstitialsAreSpacedByStrategy(int strategy, double apart, int sent)
    {
        using var game = new AdGame(hostStrategy: strategy);
        game.Forget();

        for (var i = 0; i < 5; i++)
        {
            game.Manager.showInsert();
            game.Game.RunFor(apart);
        }

        Assert.Equal(sent, game.Host.Count("showInsert"));
    }

    [Fact]
    public void AFailedInterstitialRequest_StillRestartsTheCooldown()
    {
        using var game = new AdGame(hostStrategy: 1);
        game.Host.FailOn("showInsert");

        // The host's exception reaches the caller, yet the cooldown has already begun. No time
        // passes before the next request, so the full 60 seconds are reported although the host
        // works again.
        Assert.Throws<CheckpointRush.Engine.Host.HostCallException>(game.Manager.showInsert);
        game.Host.StopFailing("showInsert");
        game.Forget();
        game.Manager.showInsert();

        Assert.Empty(game.Calls);
        Assert.StartsWith(TooSoon + "60", Assert.Single(game.Log), StringComparison.Ordinal);
    }

    /// <summary>
    /// The two rows share one timer but differ in its effect: strategy 1 calls the host, strategy 0
    /// writes a log line instead. The expected counts are therefore 0 or 1 per tick.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 1)]
    public void TheBanner_IsRequestedAgainEvery15RealSeconds_AlsoAfterHideAndWhilePaused(int strategy, int calls, int noAdLines)
    {
        using var game = new AdGame(hostStrategy: strategy);
        Clock.Scale = 0;
        game.Manager.hideBanner();
        game.Forget();

        game.Game.RunFor(14.9);
        Assert.Empty(game.Calls);
        game.Game.RunFor(0.2);
        Assert.Equal(calls, game.Host.Count("showBanner"));
        Assert.Equal(noAdLines, game.Log.Count(l => l == "==ggtype=0="));

        // The total is now 45.1 seconds, so ticks at 15, 30 and 45 have passed.
        game.Game.RunFor(30);
        Assert.Equal(3 * calls, game.Host.Count("showBanner"));
        Assert.Equal(3 * noAdLines, game.Log.Count(l => l == "==ggtype=0="));
    }

    [Theory]
    [InlineData(ADManager.gnhw.EN, true, 2)]
    [InlineData(ADManager.gnhw.EN, false, 0)]
    [InlineData(ADManager.gnhw.CN, true, 0)]
    public void TheAutomaticInterstitial_OfOverseasBuilds_ComesEvery60RealSeconds_WhilePaused(ADManager.gnhw area, bool timed, int expected)
    {
        using var game = new AdGame(area: area, configure: m => m.hasInsert_Seconds = timed);
        Clock.Scale = 0;
        game.Forget();

        game.Game.RunFor(59.9);
        Assert.Equal(0, game.Host.Count("showInsert"));
        // The total is 124.9 seconds, which covers the ticks at 60 and 120 and stops short of 180.
        game.Game.RunFor(65);

        Assert.Equal(expected, game.Host.Count("showInsert"));
    }

    [Fact]
    public void ExitGame_SendsExitGame_WhenTheInterstitialIsHeldBack_OrItsRequestFails()
    {
        using var game = new AdGame(hostStrategy: 1);
        var exits = 0;
        game.Manager.reigstExitCb(() => exits++);
        // Sending one interstitial starts the cooldown, so the one that exitGame asks for is
        // refused while the exit call must still go out.
        game.Manager.showInsert();
        game.Forget();

        game.Manager.exitGame();
        Assert.Equal(["exitGame()"], game.Calls);
        Assert.StartsWith(TooSoon, Assert.Single(game.Log), StringComparison.Ordinal);

        // Clearing the count lifts the cooldown, so the next interstitial really reaches the host
        // and fails there. The failed call is still recorded, and its exception is logged rather
        // than passed on.
        game.Manager.insertTimeCount = 0;
        game.Host.FailOn("showInsert");
        game.Forget();
        game.Manager.exitGame();
        Assert.Equal(["showInsert()", "exitGame()"], game.Calls);
        Assert.Contains(game.Log, l => l.StartsWith("Exception in interstitial before exit: HostCallException", StringComparison.Ordinal));

        // The exit callback waits for this message from the host. A count of 1 after two exitGame
        // calls shows that those calls did not run it themselves.
        CheckpointRush.Engine.Host.RecordingHost.Post("ADManager", "velaExitGame");
        game.Game.Frame();
        Assert.Contains("==velaExitGame==", game.Log);
        Assert.Equal(1, exits);
    }

    /// <summary>
    /// With isApplication set, the logo stays as the scene left it. Otherwise the area decides: CN
    /// and APP show it even if the scene hides it, and EN hides it even if the scene shows it.
    /// </summary>
    [Theory]
    [InlineData(ADManager.gnhw.CN, false, true, true, false)]
    [InlineData(ADManager.gnhw.APP, false, false, true, false)]
    [InlineData(ADManager.gnhw.EN, false, true, false, false)]
    [InlineData(ADManager.gnhw.CN, true, true, true, true)]
    [InlineData(ADManager.gnhw.CN, true, false, false, false)]
    public void TheStartUpLogo_ShowsFor25GameSeconds_OnDomesticGames_AcrossASceneLoad(
        ADManager.gnhw area, bool application, bool sceneShows, bool shownAtFirst, bool shownLater)
    {
        using var game = new AdGame(area: area, configure: m =>
        {
            m.isApplication = application;
            m.Owner.Child("Canvas_AD/Image")!.SetActive(sceneShows);
        });
        var logo = game.Manager.logoimg!;
        Assert.Equal(shownAtFirst, logo.ActiveSelf);

        Clock.Scale = 0;
        game.Game.RunFor(5);
        Assert.Equal(shownAtFirst, logo.ActiveSelf);

        Clock.Scale = 1;
        game.Game.RunFor(1);
        Scenes.Load(AdGame.Other);
        // Paused time is not counted, so 1 + 1.4 = 2.4 game seconds have passed here and 2.6 after
        // the next step. The logo goes at 2.5, and the scene load in between must not restart that
        // wait.
        game.Game.RunFor(1.4);
        Assert.Equal(shownAtFirst, logo.ActiveSelf);
        game.Game.RunFor(0.2);
        Assert.Equal(shownLater, logo.ActiveSelf);
    }
}
