/*
 * Checks what the advert manager does when it is created and in its first frame: asking the host
 * for a strategy, optionally sending initSDK, then finding its layout objects and sending the
 * first banner and enter-game calls. Each test starts an AdGame with different settings or a
 * forced failure, then reads the manager's fields, the recorded host calls and the log. The order
 * of these steps matters, because a failing step keeps the results of earlier ones and prevents
 * later ones.
 */
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class ManagerCreationTests
{
    /// <summary>
    /// The last number is insertTimeLimit, which follows from the strategy: 60 for 1, 20 for 2, 1
    /// for 3 and 0 for 0 and 5. With area EN the answers 0 and 1 both end as 3, although the host
    /// is still asked.
    /// </summary>
    [Theory]
    [InlineData(ADManager.gnhw.CN, 0, 0, 0)]
    [InlineData(ADManager.gnhw.CN, 1, 1, 60)]
    [InlineData(ADManager.gnhw.CN, 2, 2, 20)]
    [InlineData(ADManager.gnhw.CN, 3, 3, 1)]
    [InlineData(ADManager.gnhw.CN, 5, 5, 0)]
    [InlineData(ADManager.gnhw.APP, 2, 2, 20)]
    [InlineData(ADManager.gnhw.EN, 0, 3, 1)]
    [InlineData(ADManager.gnhw.EN, 1, 3, 1)]
    public void Strategy_IsTheHostsAnswer_ExceptOverseasWhereItIsAlways3(ADManager.gnhw area, int answer, int ggtype, int spacing)
    {
        using var game = new AdGame(hostStrategy: answer, area: area);

        Assert.Equal(ggtype, game.Manager.ggtype);
        Assert.Equal(area != ADManager.gnhw.EN, game.Manager.isGuoNei);
        Assert.Equal(spacing, game.Manager.insertTimeLimit);
        Assert.Equal(["===awake==", "==ggtype==" + ggtype, "===Start=="], game.Log.Take(3));
        Assert.Equal(["activity", "getGGtype"], [game.Host.Calls[0].ClassName, game.Host.Calls[0].Method]);
    }

    /// <summary>
    /// The value 9 is not a defined channel and falls back to number 0, the same as OPPO.
    /// </summary>
    [Theory]
    [InlineData(ADManager.Channel.OPPO, 0)]
    [InlineData(ADManager.Channel.HUAWEI, 1)]
    [InlineData(ADManager.Channel.VIVO, 2)]
    [InlineData(ADManager.Channel.Honor, 3)]
    [InlineData((ADManager.Channel)9, 0)]
    public void InitSdk_SendsTheAppIdTheChannelNumberAndNewUrl(ADManager.Channel channel, int number)
    {
        using var game = new AdGame(configure: m =>
        {
            m.actionType_open = true;
            m.Chan = channel;
            m.appid = "app-42";
        });

        var init = Assert.Single(game.Host.Calls, c => c.Method == "initSDK");
        Assert.Equal(AdSettings.Current.HostBridgeClass, init.ClassName);
        Assert.Equal(["app-42", number, true], init.Args);
        // The arguments are recorded as objects, so the exact types are checked too: the channel
        // has to cross to the host as a plain int, not as an enum value.
        Assert.IsType<int>(init.Args[1]);
        Assert.IsType<bool>(init.Args[2]);
    }

    [Fact]
    public void WithoutTheChannelSwitch_NoInitSdk_AndTheFirstFrameSendsBannerThenEnterGame()
    {
        using var game = new AdGame();

        Assert.Equal(["getGGtype()", "showBanner()", "engterGame()"], game.Calls);
        // The strategy query goes to the class "activity"; the calls after it go to the class
        // named in the manager's calssl field.
        Assert.All(game.Host.Calls.Skip(1), c => Assert.Equal(game.Manager.calssl, c.ClassName));
    }

    [Fact]
    public void ADuplicate_RunsItsWholeCreationStep_ThenIsGoneAtTheEndOfThatFrame_WhileTheFirstStays()
    {
        using var game = new AdGame(configure: m => m.actionType_open = true);
        var first = game.Manager;
        game.Forget();

        // Loading Boot again creates a second manager beside the kept one. The load is a request,
        // carried out by the next frame.
        Scenes.Load(AdGame.Boot);
        game.Game.Frame();

        Assert.Same(first, ADManager._instance);
        Assert.True(first.Owner.IsLive && first.Owner.IsActive);
        // The duplicate gets as far as the query and initSDK, but no "===Start==" line, banner or
        // enter-game call follows, because it is gone before its own first-frame step.
        Assert.Equal(["getGGtype()", $"initSDK({AdSettings.Current.ChannelAppId}, 0, True)"], game.Calls);
        Assert.Equal(["===awake==", "==ggtype==1"], game.Log);
        Assert.Single(game.Game.Runtime.KeptAlive);
        Assert.Same(first.Owner, game.Game.Scene.FindByName("ADManager"));
    }

    [Fact]
    public void AFailingStrategyQuery_KeepsTheEditorStrategy_SkipsInitSdk_ButTheEarlierStepsHold()
    {
        using var game = new AdGame(
            area: ADManager.gnhw.EN,
            configure: m =>
            {
                m.ggtype = 2;
                m.actionType_open = true;
            },
            beforeStart: g => g.Host.FailOn("getGGtype"));

        // Area EN would normally force strategy 3; the exception comes before that assignment, so
        // the configured 2 survives. isGuoNei and the keep-alive registration are set before the
        // query and therefore hold.
        Assert.Equal(2, game.Manager.ggtype);
        Assert.False(game.Manager.isGuoNei);
        Assert.Contains(game.Manager.Owner, game.Game.Runtime.KeptAlive);
        Assert.DoesNotContain(game.Host.Calls, c => c.Method == "initSDK");
        Assert.Contains(game.Log, l => l.StartsWith("Exception in Create of ADManager", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingLayoutChild_StopsTheFirstFrame_BeforeTheBannerAndEnterGame()
    {
        // The boot step runs after the manager was added but before its first frame, so the child
        // is already missing when it is looked up. insertobj is found before that point and stays
        // set; videoobj stays null.
        using var game = new AdGame(boot: s => s.FindByName("ADManager")!.Child("Canvas_AD/ADTest/videoTest")!.Remove());

        Assert.Equal(["getGGtype()"], game.Calls);
        Assert.Contains(game.Log, l => l.Contains("Canvas_AD/ADTest/videoTest", StringComparison.Ordinal));
        Assert.NotNull(game.Manager.insertobj);
        Assert.Null(game.Manager.videoobj);
    }

    [Fact]
    public void TheBannerPlaceholder_IsMovedOntoTheBottomEdge()
    {
        using var game = new AdGame();

        // A bottom edge at 0 proves the move; the positive height rules out a collapsed rectangle
        // that would meet the first check trivially.
        var (min, size) = game.Manager.banerobj!.Get<UiRect>()!.ScreenRect();
        Assert.Equal(0f, min.Y, 3);
        Assert.True(size.Y > 0);
    }
}
