/*
 * Checks the life of a native advert panel inside a running game: it hides itself when enabled,
 * asks the host for an advert a frame later, shows the reply, and hides again on a click. Replies
 * carry no panel name, so the one that asked last receives them; tests with two panels depend on
 * that order. The panels come from NativePanel.Create, and host traffic and log lines are the main
 * evidence.
 */
using CheckpointRush.Engine.Host;
using CheckpointRush.Engine.Time;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class NativeSelfadTests
{
    /// <summary>
    /// Posts to the manager's object, as the host does. Nothing changes until a frame has run, so
    /// each use is followed by one or more.
    /// </summary>
    private static void Reply(string? text) => RecordingHost.Post("ADManager", "onRetrurnBtnStr", text);

    private static List<string> Requests(AdGame game) => game.Calls.Where(c => c.StartsWith("showNativeImage_selfId", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Start has already run the frame that sends the requests, so no further frame is needed here.
    /// Panel B has no click button and sends null in place of the button's area, where A sends the
    /// area with btnbgname appended.
    /// </summary>
    [Fact]
    public void Enabling_HidesTheAdvert_AndAFrameLaterSendsTheSlotTheAreasAndTheIndex()
    {
        Native_Selfad panel = null!, plain = null!;
        using var game = new AdGame(boot: s =>
        {
            panel = NativePanel.Create(s, "A");
            plain = NativePanel.Create(s, "B", withButton: false);
        });

        Assert.False(panel.bg!.Owner.ActiveSelf);
        Assert.Equal(
        [
            "showNativeImage_selfId(slot-A, 100;120;400;300, 300;20;160;60;btnbg, 4)",
            "showNativeImage_selfId(slot-B, 100;120;400;300, null, 4)",
        ], Requests(game));
        Assert.Equal((1280f, 720f), (panel.sw, panel.sh));
        Assert.Equal("300;20;160;60;btnbg", panel.btnstr);
        Assert.Equal(["1280:720", "Native_Selfad=OnEnable", "1280:720", "Native_Selfad=OnEnable"], OnEnableLines(game));
        Assert.Contains("btnstr=null", game.Log);
    }

    private static IEnumerable<string> OnEnableLines(AdGame game) =>
        game.Log.Where(l => l is "1280:720" or "Native_Selfad=OnEnable");

    /// <summary>
    /// B is created second, asks last and gets the first reply; flushAd then makes A the last to
    /// ask, so the second reply shows A and hides B.
    /// </summary>
    [Fact]
    public void OnlyTheLastAskingPanelShowsTheReply_HidingTheOther_AndPicturesComeOnlyFromWebAddresses()
    {
        Native_Selfad a = null!, b = null!;
        using var game = new AdGame(boot: s =>
        {
            a = NativePanel.Create(s, "A");
            b = NativePanel.Create(s, "B");
        });
        Assert.Equal(2, Requests(game).Count);

        // img is empty here, so the icon entry is used and logged, but "b.png" is no web address
        // and the sprites stay. In the second reply img has a value and the icon is passed over.
        Reply("clickBnText,Go;logo,;img,;icon,b.png");
        game.Game.Frames(3);
        Assert.True(b.bg!.Owner.ActiveSelf);
        Assert.False(a.bg!.Owner.ActiveSelf);
        Assert.Equal("Go", b.adtext!.Text);
        Assert.Equal("before", a.adtext!.Text);
        Assert.Contains("icon:b.png", game.Log);
        Assert.Same(NativePanel.OldSprite, b.logo!.Sprite);
        Assert.Same(NativePanel.OldSprite, b.bg.Sprite);

        a.flushAd();
        Reply("clickBnText,Hi;img,file:///etc/passwd;icon,c.png");
        game.Game.Frames(3);
        Assert.True(a.bg.Owner.ActiveSelf);
        Assert.False(b.bg.Owner.ActiveSelf);
        Assert.Equal("Hi", a.adtext.Text);
        Assert.Contains("img：file:///etc/passwd", game.Log);
        Assert.DoesNotContain("icon:c.png", game.Log);
        Assert.Contains(game.Log, l => l.StartsWith("Native_Selfad: refused picture address file:///etc/passwd", StringComparison.Ordinal));
        Assert.Same(NativePanel.OldSprite, a.bg.Sprite);

        // An empty reply changes nothing: the panel already showing stays visible.
        Reply("");
        game.Game.Frame();
        Assert.True(a.bg.Owner.ActiveSelf);

        game.Forget();
        a.onAdClick();
        Assert.Equal(["nativeImageBtnClicked_self()"], game.Calls);
        Assert.False(a.bg.Owner.ActiveSelf);
    }

    [Fact]
    public void AReplyAfterThePanelIsGone_IsIgnoredWithALine_AndTheRegistryForgetsThePanel()
    {
        Native_Selfad panel = null!;
        using var game = new AdGame(boot: s => panel = NativePanel.Create(s, "A"));
        Assert.Contains(panel.Owner, Native_Selfad.allAd.Keys);

        // The panel asked before it was removed, so the reply still finds "A" as the last asker.
        // It must end in a log line, not an exception, and allAd must have dropped its entry.
        panel.Owner.Remove();
        game.Game.Frame();
        Reply("clickBnText,Go;img,http://127.0.0.1/a.png");
        game.Game.Frame();

        Assert.Empty(Native_Selfad.allAd);
        Assert.Contains("Native_Selfad: reply for \"A\" ignored; the panel is gone", game.Log);
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Strategy 0 stops the panel after it has hidden its advert: several frames pass without a
    /// request.
    /// </summary>
    [Fact]
    public void WithoutAdverts_ThePanelStaysHidden_AndNothingIsAsked()
    {
        Native_Selfad panel = null!;
        using var game = new AdGame(hostStrategy: 0, boot: s => panel = NativePanel.Create(s, "A"));
        game.Game.Frames(3);

        Assert.Empty(Requests(game));
        Assert.False(panel.bg!.Owner.ActiveSelf);
        Assert.Contains("==ggtype == 0==", game.Log);
    }

    [Fact]
    public void APanelOpenedWhilePaused_StillAsksAFrameLater()
    {
        Native_Selfad panel = null!;
        using var game = new AdGame(boot: s => panel = NativePanel.Create(s, "A", active: false));
        // With game time at a standstill, the wait before the request has to be counted in frames.
        // The check straight after activation shows that it is not sent at once.
        Clock.Scale = 0;

        panel.Owner.SetActive(true);
        Assert.Empty(Requests(game));
        game.Game.Frame();

        Assert.Single(Requests(game));
    }

    [Fact]
    public void AnAreaThatIsNotFinite_SendsNoRequest_AndSaysSo()
    {
        Native_Selfad panel = null!;
        using var game = new AdGame(boot: s =>
        {
            panel = NativePanel.Create(s, "A");
            // Set in the boot step, before the panel first asks. The advert's own area is still
            // finite, yet one unusable area is enough to hold back the whole request.
            panel.clickBtn!.Get<UiRect>()!.Size = new Vector2(float.NaN, 60);
        });

        Assert.Empty(Requests(game));
        Assert.Contains(game.Log, l => l.StartsWith("Native_Selfad: the area of \"click\" is not finite", StringComparison.Ordinal));
        Assert.Contains("Native_Selfad: \"A\" has no usable area; no advert requested", game.Log);
    }
}
