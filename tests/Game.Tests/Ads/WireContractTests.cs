/*
 * Pins down what each ADManager operation logs and which host call it makes, with and without
 * adverts. Two tables map a name to a Row holding the operation and its expected results; a theory
 * runs once per name, looks up the row and compares exact lists. A last test covers the opposite
 * direction, in which host messages reach the receivers stored by earlier calls.
 */
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class WireContractTests
{
    /// <summary>
    /// Run gets the manager and a list in which receivers note what they hear. Heard lists what
    /// they should hear during the call itself, and null means nothing. It is read in the test
    /// without adverts; the one with adverts expects silence for all rows.
    /// </summary>
    private sealed record Row(Action<ADManager, List<string>> Run, string[] Lines, string[] Calls, string[]? Heard = null);

    /// <summary>
    /// Host method names are compared letter for letter and often differ from the C# names:
    /// enterGame sends engterGame, gameOver sends overGame, and showslts sends slts. A change of
    /// spelling on either side breaks the match. Rows with an empty Lines array require that the
    /// operation logs nothing.
    /// </summary>
    private static readonly Dictionary<string, Row> WithAdverts = new()
    {
        ["enterGame"] = new((m, _) => m.enterGame(), ["enterGame"], ["engterGame()"]),
        ["gameOver"] = new((m, _) => m.gameOver(), ["gameOver"], ["overGame()"]),
        ["onEvent"] = new((m, _) => m.onEvent("enterGame"), ["====unit=====onEvent:enterGame"], ["onEvent(enterGame)"]),
        ["sendAdAction"] = new((m, _) => m.sendAdAction("1"), [], ["sendAdAction(1)"]),
        ["androidToast"] = new((m, _) => m.androidToast("hi"), [], ["androidToast(hi)"]),
        ["haoping"] = new((m, _) => m.haoping(), [], ["haoping()"]),
        ["more"] = new((m, _) => m.more(), ["==more=="], ["more()"]),
        ["yizc"] = new((m, _) => m.yizc(), ["==yszc=="], ["yszc()"]),
        ["showslts"] = new((m, _) => m.showslts(16, null), [], ["slts(16, null)"]),
        ["enterVivoGameCenter"] = new((m, _) => m.enterVivoGameCenter(null), [], ["enterVivoGameCenter()"]),
        ["showNative"] = new((m, _) => m.showNative(30, 10, 40), ["====unit=====showNative"], ["showNative(30, 10, 40)"]),
        ["hideNative"] = new((m, _) => m.hideNative(), ["====unit=====hideNative"], ["hideNative()"]),
        ["showFullScreenVideo"] = new((m, _) => m.showFullScreenVideo(), ["====unit=====showFullScreenVideo"], ["FullScreenVideo()"]),
        ["showNativeImage"] = new((m, got) => m.showNativeImage(t => got.Add(t ?? "null")), ["====unit=====showNativeImage"], ["showNativeImage_self()"]),
        ["showNativeImageId"] = new((m, got) => m.showNativeImageId(t => got.Add(t ?? "null"), "7", "1;2;3;4", "5;6;7;8;bg", 2),
            ["====unit=====showNativeImage"], ["showNativeImage_selfId(7, 1;2;3;4, 5;6;7;8;bg, 2)"]),
        ["nativeImageBtnClicked"] = new((m, _) => m.nativeImageBtnClicked(), ["====unit=====nativeImageBtnClicked"], ["nativeImageBtnClicked_self()"]),
        ["showInsert"] = new((m, _) => m.showInsert(), ["==showInsert=="], ["showInsert()"]),
        ["showInsertId"] = new((m, _) => m.showInsertId("a"), ["==showInsertId==a"], ["showInsertId(a)"]),
        ["showInsertIdIndex"] = new((m, _) => m.showInsertIdIndex(4), ["==showInsertIdIndex==4"], ["showInsertIdIndex(4)"]),
        ["showInsertCloseSize"] = new((m, _) => m.showInsertCloseSize(50), ["==showInsert=="], ["showInsertSzie(50)"]),
        ["showBanner"] = new((m, _) => m.showBanner(), ["==showBanner=="], ["showBanner()"]),
        ["showBanner(adc)"] = new((m, got) => m.showBanner(() => got.Add("closed")), ["==showBanner=="], ["showBanner()"]),
        ["hideBanner"] = new((m, _) => m.hideBanner(), ["====unit=====hideBanner"], ["hideBanner()"]),
        ["showVideo(action)"] = new((m, got) => m.showVideo(() => got.Add("reward"), null), ["==showVideo=="], ["showVideo()"]),
        ["showVideo(adc)"] = new((m, got) => m.showVideo(new RecordingAdCallback(got), 1), ["==showVideo=="], ["showVideo()"]),
        ["exitGame"] = new((m, _) => m.exitGame(), ["==showInsert=="], ["showInsert()", "exitGame()"]),
    };

    // With no adverts, an operation's own line comes first, then its gate's; receivers of native
    // images hear an empty text before the gate's line.
    private static readonly Dictionary<string, Row> WithoutAdverts = new()
    {
        ["showNative"] = new((m, _) => m.showNative(30, 10, 40), ["====unit=====showNative", "==ggtype == 0=="], []),
        ["showFullScreenVideo"] = new((m, _) => m.showFullScreenVideo(), ["====unit=====showFullScreenVideo", "==ggtype == 0=="], []),
        ["showNativeImage"] = new((m, _) => m.showNativeImage(t => EngineLogLine("reply:" + t)), ["====unit=====showNativeImage", "reply:", "==ggtype == 0=="], []),
        ["showNativeImageId"] = new((m, _) => m.showNativeImageId(t => EngineLogLine("reply:" + t), "0", "a", "b", 0),
            ["====unit=====showNativeImage", "reply:", "==ggtype == 0=="], []),
        ["showInsert"] = new((m, _) => m.showInsert(), ["==ggtype == 0=="], []),
        ["showInsertId"] = new((m, _) => m.showInsertId("a"), ["==ggtype == 0=="], []),
        ["showInsertIdIndex"] = new((m, _) => m.showInsertIdIndex(4), ["==ggtype == 0=="], []),
        ["showInsertCloseSize"] = new((m, _) => m.showInsertCloseSize(50), ["==ggtype == 0=="], []),
        ["showBanner"] = new((m, _) => m.showBanner(), ["==ggtype=0="], []),
        ["showBanner(adc)"] = new((m, got) => m.showBanner(() => got.Add("closed")), ["==ggtype=0="], []),
        ["showVideo(action)"] = new((m, got) => m.showVideo(() => got.Add("reward"), null), ["==onVideoComplete=="], [], ["reward"]),
        ["showVideo(adc)"] = new((m, got) => m.showVideo(new RecordingAdCallback(got), 1), ["==showVideo==", "==ggtype=0=", "==onVideoComplete=="], [], ["adc.complete:1"]),
        ["exitGame"] = new((m, _) => m.exitGame(), ["==ggtype == 0=="], ["exitGame()"]),
        ["hideBanner"] = new((m, _) => m.hideBanner(), ["====unit=====hideBanner"], ["hideBanner()"]),
        ["hideNative"] = new((m, _) => m.hideNative(), ["====unit=====hideNative"], ["hideNative()"]),
        ["enterGame"] = new((m, _) => m.enterGame(), ["enterGame"], ["engterGame()"]),
    };

    /// <summary>
    /// Theory data carries the keys, and the test fetches the row by name, so test cases are plain
    /// strings and a new dictionary entry becomes a test case without further work. As a property
    /// it is evaluated on access, after the dictionaries have been filled.
    /// </summary>
    public static TheoryData<string> WithAdvertsNames => [.. WithAdverts.Keys];

    public static TheoryData<string> WithoutAdvertsNames => [.. WithoutAdverts.Keys];

    /// <summary>
    /// Native image replies are written to the engine log instead of the heard list, because their
    /// place among the manager's own lines is part of what is checked. An empty reply shows up as
    /// "reply:".
    /// </summary>
    private static void EngineLogLine(string text) => CheckpointRush.Engine.Log.Log.Line(text);

    [Theory]
    [MemberData(nameof(WithAdvertsNames))]
    public void EachOperation_WritesItsLine_AndMakesExactlyItsHostCall_OnTheBridgeClass(string name)
    {
        // A new game per row keeps one row's interstitial from starting a cooldown that would hold
        // back the next.
        using var game = new AdGame(hostStrategy: 1);
        game.Manager.calssl = "org.example.TestBridge";
        // Start-up calls were made before calssl was changed, so they must be dropped or the class
        // name check at the end would meet them.
        game.Forget();
        var row = WithAdverts[name];
        var heard = new List<string>();

        row.Run(game.Manager, heard);

        Assert.Equal(row.Lines, game.Log);
        Assert.Equal(row.Calls, game.Calls);
        // Receivers are stored but not run: rewards and close notices wait for a message from the
        // host, and none is posted here.
        Assert.Empty(heard);
        Assert.All(game.Host.Calls, c => Assert.Equal("org.example.TestBridge", c.ClassName));
    }

    [Theory]
    [MemberData(nameof(WithoutAdvertsNames))]
    public void WithoutAdverts_ShowingOperationsCallNothing_AndWriteTheirStrategyZeroLines(string name)
    {
        using var game = new AdGame(hostStrategy: 0);
        game.Forget();
        var row = WithoutAdverts[name];
        var heard = new List<string>();

        // No frame runs after this call, so the rewards expected from the two showVideo rows must
        // be granted inside it. Operations that show nothing, such as hideBanner and enterGame,
        // still reach the host, and exitGame skips its interstitial but sends the exit.
        row.Run(game.Manager, heard);

        Assert.Equal(row.Lines, game.Log);
        Assert.Equal(row.Calls, game.Calls);
        Assert.Equal(row.Heard ?? [], heard);
        // Holds for all rows, and matters for showBanner(adc): with no banner to close, the
        // receiver must not be kept.
        Assert.Null(game.Manager.baneradcallback);
    }

    [Fact]
    public void Callbacks_ReachTheMostRecentReceivers_AndAreIgnoredWithoutOne()
    {
        using var game = new AdGame();
        var got = new List<string>();

        // No receiver has been stored yet, so these messages must pass without an exception or any
        // effect.
        Post("onRetrurnBtnStr", "early");
        Post("enterVivoGameCenterSucccess");
        game.Game.Frame();
        Assert.Empty(got);

        // Both native image operations share one receiver slot, so the second call replaces the
        // first receiver and "first:" never appears in the result.
        game.Manager.showNativeImage(t => got.Add("first:" + t));
        game.Manager.showNativeImageId(t => got.Add("second:" + t), "0", "a", "b", 0);
        game.Manager.enterVivoGameCenter(() => got.Add("centre"));
        game.Manager.showBanner(() => got.Add("banner"));
        // Two replies to one request show that the receiver stays stored after it has been used.
        // All four messages are delivered in a single frame, in posting order.
        Post("onRetrurnBtnStr", "img,x");
        Post("onRetrurnBtnStr", "img,y");
        Post("enterVivoGameCenterSucccess");
        Post("onBannerClose");
        game.Game.Frame();

        Assert.Equal(["second:img,x", "second:img,y", "centre", "banner"], got);
    }

    private static void Post(string method, string text = "") => CheckpointRush.Engine.Host.RecordingHost.Post("ADManager", method, text);
}
