/*
 * Checks the small scene components that react when their object is enabled or clicked: panels
 * that request interstitials, buttons hidden by build or strategy, and covers that hide
 * themselves. The boot and other callbacks build the scenes and hand the objects out through
 * captured variables, which are set once AdGame has built that scene. Tests then switch objects on
 * and off, advance real or game time, and look at visibility, host calls and the log.
 */
using CheckpointRush.Engine.Time;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class SceneTriggerTests
{
    /// <summary>
    /// The panel is left hidden so that a test's first SetActive(true) is its first opening. Tests
    /// expect a count of 1 after that, so building the panel must not count as an opening.
    /// </summary>
    private static SceneObject Panel(Scene s, string name, bool isdelay = false, bool isMT = false)
    {
        var panel = s.Create(name);
        panel.Add(new InertEnable { isdelay = isdelay, isMT = isMT });
        panel.SetActive(false);
        return panel;
    }

    [Fact]
    public void InertEnable_CountsOpeningsAcrossScenes_AndRequestsFromTheStartAdtimeThOpeningOn()
    {
        SceneObject pause = null!, fail = null!, finish = null!;
        // Strategy 3 has a cooldown short enough that openings 1.5 seconds apart do not block each
        // other, so the request counts depend on startAdtime alone.
        using var game = new AdGame(
            hostStrategy: 3,
            configure: m => m.startAdtime = 3,
            boot: s => pause = Panel(s, "Pause"),
            other: s => (fail, finish) = (Panel(s, "Fail"), Panel(s, "Finish")));
        Clock.Scale = 0;
        var requests = new List<int>();

        void Open(SceneObject panel)
        {
            panel.SetActive(true);
            // Long enough for the wait between opening and request to end. Game time is stopped,
            // so that wait must run on real time.
            game.Game.RunFor(1.5);
            panel.SetActive(false);
            requests.Add(game.Host.Count("showInsert"));
        }

        Open(pause);
        Open(pause);
        Scenes.Load(AdGame.Other);
        game.Game.Frame();
        Open(fail);
        Open(finish);

        // With startAdtime at 3, openings 1 and 2 request nothing, and openings 3 and 4 add one
        // request each. The third happens in another scene, so the count has to survive the load.
        Assert.Equal([0, 0, 1, 2], requests);
        Assert.Equal(4, InertEnable.intime);
        Assert.Equal(["Pause==onenable1", "Pause==onenable2", "Fail==onenable3", "Finish==onenable4"], game.Log.Where(l => l.Contains("==onenable", StringComparison.Ordinal)));
        Assert.Equal(2, game.Log.Count(l => l == "延迟执行（真实时间）"));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void APanelClosedHalfASecondAfterOpening_HasRequestedOnlyWithTheShortWait(bool isMT, int requests)
    {
        SceneObject panel = null!;
        using var game = new AdGame(boot: s => panel = Panel(s, "Pause", isMT: isMT));
        Clock.Scale = 0;
        game.Forget();

        // Closing the panel cancels a request that is still waiting. With isMT the wait ends
        // within the half second and the request is out; without it, nothing follows even in the 2
        // seconds after closing.
        panel.SetActive(true);
        game.Game.RunFor(0.5);
        panel.SetActive(false);
        game.Game.RunFor(2);

        Assert.Equal(requests, game.Host.Count("showInsert"));
    }

    [Fact]
    public void ADeferredCheck_WaitsForGameTime_ButTheOpeningCountsAtOnce()
    {
        SceneObject panel = null!;
        using var game = new AdGame(boot: s => panel = Panel(s, "Pause", isdelay: true));
        Clock.Scale = 0;

        // The count goes up during SetActive itself, but the log line and the request that follows
        // it are held until game time moves. One frame at normal speed releases the line.
        panel.SetActive(true);
        Assert.Equal(1, InertEnable.intime);
        game.Game.RunFor(3);
        Assert.DoesNotContain("Pause==onenable1", game.Log);

        Clock.Scale = 1;
        game.Game.Frame();
        Assert.Contains("Pause==onenable1", game.Log);
        game.Game.RunFor(1);
        Assert.Equal(1, game.Host.Count("showInsert"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ADGGType_HidesItsObjectAfterEveryEnabling_OnlyWithoutAdverts(int strategy, bool visible)
    {
        SceneObject control = null!;
        using var game = new AdGame(hostStrategy: strategy, boot: s => (control = s.Create("VideoButton")).Add<ADGGType>());

        game.Game.RunFor(0.1);
        Assert.Equal(visible, control.ActiveSelf);

        // Enabling the object again must repeat the check; a component that looked only once would
        // leave the button visible under strategy 0.
        control.SetActive(true);
        game.Game.RunFor(0.1);
        Assert.Equal(visible, control.ActiveSelf);
    }

    /// <summary>
    /// The button needs hasMore, a CN or APP area, and isApplication off. The last three rows each
    /// break one of these conditions.
    /// </summary>
    [Theory]
    [InlineData(ADManager.gnhw.CN, true, false, true)]
    [InlineData(ADManager.gnhw.APP, true, false, true)]
    [InlineData(ADManager.gnhw.EN, true, false, false)]
    [InlineData(ADManager.gnhw.CN, false, false, false)]
    [InlineData(ADManager.gnhw.CN, true, true, false)]
    public void MoreScript_KeepsItsButtonOnlyOnDomesticGameBuildsWithMoreGames(ADManager.gnhw area, bool hasMore, bool application, bool visible)
    {
        SceneObject button = null!;
        using var game = new AdGame(
            area: area,
            configure: m => (m.hasMore, m.isApplication) = (hasMore, application),
            boot: s => (button = s.Create("More")).Add<MoreScript>());

        Assert.Equal(visible, button.ActiveSelf);
        if (visible)
        {
            button.Get<MoreScript>()!.clickMore();
            // Start-up calls are still in the list, so the test looks for the call instead of
            // comparing the whole list.
            Assert.Contains("more()", game.Calls);
        }
    }

    [Fact]
    public void FakePanel_HidesAfterTwoGameSeconds_MarksTheManagerEntered_AndHidesAgainWhenReshown()
    {
        SceneObject panel = null!;
        using var game = new AdGame(boot: s => (panel = s.Create("Loading")).Add<FakePanel>());
        Clock.Scale = 0;
        // Five paused seconds must not use up the two-second wait. It ends between 1.9 and 2.1
        // seconds of game time.
        game.Game.RunFor(5);
        Assert.True(panel.ActiveSelf);

        Clock.Scale = 1;
        game.Game.RunFor(1.9);
        Assert.True(panel.ActiveSelf);
        game.Game.RunFor(0.2);
        Assert.False(panel.ActiveSelf);
        Assert.True(game.Manager.isEntered);

        // The second showing is hidden within one frame instead of after another two seconds.
        panel.SetActive(true);
        game.Game.Frame();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void LoadingEnable_HidesTwoGameSecondsAfterItsFirstFrame_Once()
    {
        SceneObject cover = null!;
        using var game = new AdGame(boot: s => (cover = s.Create("Cover")).Add<loadingEnable>());

        game.Game.RunFor(1.9);
        Assert.True(cover.ActiveSelf);
        game.Game.RunFor(0.2);
        Assert.False(cover.ActiveSelf);

        // Unlike FakePanel, this component acts once: shown again, the cover outlasts the
        // two-second wait and stays.
        cover.SetActive(true);
        game.Game.RunFor(3);
        Assert.True(cover.ActiveSelf);
    }

    [Fact]
    public void YszcScripte_OpensThePrivacyPolicy()
    {
        SceneObject button = null!;
        using var game = new AdGame(boot: s => (button = s.Create("Privacy")).Add<YszcScripte>());
        game.Forget();

        button.Get<YszcScripte>()!.clickMore();

        Assert.Equal(["yszc()"], game.Calls);
        Assert.Equal(["==yszc=="], game.Log);
    }
}
