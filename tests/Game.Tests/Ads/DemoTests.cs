/*
 * Exercises the Demo component, whose methods stand behind advert test buttons, inside a scene
 * that also holds the advert manager. WithDemo builds the scene, and the tests then call Demo's
 * methods or let time run, and compare the host calls and log lines that result. Callbacks travel
 * the other way: they are posted to the manager and show up as Demo's log lines after a frame.
 */
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine.Input;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class DemoTests
{
    private static AdGame WithDemo(out Demo demo, int strategy = 1, bool menuShown = true)
    {
        // A lambda cannot capture an out parameter, so the boot step fills this local. It is set
        // by the time the AdGame constructor returns, because that constructor starts the scene.
        Demo made = null!;
        var game = new AdGame(hostStrategy: strategy, boot: s =>
        {
            var menu = s.Create("Menu");
            menu.SetActive(menuShown);
            var native = s.Create("NativePanel");
            native.SetActive(false);
            made = s.Create("SDKTest").Add(new Demo { menu = menu, nativeImg = native });
        });
        demo = made;
        return game;
    }

    /// <summary>
    /// The samples at 3 s and 5 s fall inside and after the hidden span. A menu that began hidden
    /// is shown as well by the end, so its earlier state is not restored.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenuIsHiddenFromTwoToFourSeconds_AndGameOverFollowsEnterGame(bool menuShown)
    {
        using var game = WithDemo(out var demo, menuShown: menuShown);
        Assert.Equal(ScreenOrientation.AutoRotation, Screen.Orientation);
        // One engterGame() is the manager's own first-frame call; the second comes with Demo in
        // the scene. The filter would also let overGame() through, so this proves it has not been
        // sent yet.
        Assert.Equal(["engterGame()", "engterGame()"], game.Calls.Where(c => c.EndsWith("Game()", StringComparison.Ordinal)));

        game.Game.RunFor(3);
        Assert.False(demo.menu!.ActiveSelf);
        Assert.Equal(0, game.Host.Count("overGame"));

        game.Game.RunFor(2);
        Assert.True(demo.menu.ActiveSelf);
        Assert.Equal("overGame", game.Host.Calls.Last(c => c.Method.EndsWith("Game", StringComparison.Ordinal)).Method);
    }

    /// <summary>
    /// With strategy 0 the reward line must be the newest log entry straight after the call, with
    /// no frame run and no callback posted.
    /// </summary>
    [Fact]
    public void WithoutAdverts_TheVideoButtonRewardsAtOnce()
    {
        using var game = WithDemo(out var demo, strategy: 0);

        demo.showVideo();

        Assert.Equal(Demo.RewardLine, game.Log[^1]);
    }

    [Fact]
    public void EachButton_CallsItsOperationWithItsFixedArguments_AndTheCallbacksOnlyLog()
    {
        using var game = WithDemo(out var demo, strategy: 5);
        game.Forget();

        demo.showInsert();
        demo.showInsertid("slot-9");
        demo.showInsertSize();
        demo.showInsertVideo();
        demo.showVideo();
        demo.showBanner();
        demo.hideBanner();
        demo.showNative();
        demo.hidNative();
        demo.showNativeImg();
        demo.nativeImageBtnClicked();
        demo.onEvent();
        demo.adaction();
        demo.haoping();
        demo.slts();
        demo.more();
        demo.yszc();
        demo.enterGameCenter();
        demo.exitgame();

        // The order follows the calls above, with two exceptions: showNativeImg reaches no host
        // method and instead activates nativeImg, and an additional showInsert() comes before
        // exitGame().
        Assert.Equal(
        [
            "showInsert()", "showInsertId(slot-9)", "showInsertSzie(50)", "FullScreenVideo()", "showVideo()", "showBanner()",
            "hideBanner()", "showNative(30, 10, 40)", "hideNative()", "nativeImageBtnClicked_self()", "onEvent(enterGame)",
            "sendAdAction(1)", "haoping()", "slts(16, null)", "more()", "yszc()", "enterVivoGameCenter()", "showInsert()", "exitGame()",
        ], game.Calls);
        Assert.True(demo.nativeImg!.ActiveSelf);

        // Posted callbacks are handled in the following frame. Four are posted but three lines are
        // expected, since onVideoClose produces none of them.
        foreach (var callback in (string[])["onVideoComplete", "onBannerClose", "enterVivoGameCenterSucccess", "onVideoClose"])
            RecordingHost.Post("ADManager", callback, "");
        game.Game.Frame();
        Assert.Equal([Demo.RewardLine, Demo.BannerClosedLine, Demo.GameCentreLine], game.Log.Where(l => l is Demo.RewardLine or Demo.BannerClosedLine or Demo.GameCentreLine));
    }
}
