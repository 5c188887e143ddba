/*
 * Checks the table that stands between the game's calls by name and the host's methods. One data
 * set lists every method with its parameters and an example call, and is used twice: each call
 * must be accepted, and the table must hold exactly those names. A second set holds calls that
 * must be refused, with part of the message expected. The last test asks a desktop host directly,
 * without running a game, for the two values it answers from its settings.
 */
using CheckpointRush.Desktop.Host;
using CheckpointRush.Engine.Host;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Tests.Host;

public class HostMethodTableTests
{
    /// <summary>
    /// The class name is taken from the game's own settings, so the tests call the same class as
    /// the game does.
    /// </summary>
    private static readonly string Bridge = AdSettings.Current.HostBridgeClass;

    /// <summary>The host bridge as the phone's host declares it: every method, its parameters, an example call.</summary>
    public static TheoryData<string, string, object?[]> Declared() => new()
    {
        { "initSDK", "String appid, int channel, boolean isNewUrl", ["0000000000", 3, true] },
        { "engterGame", "", [] },
        { "overGame", "", [] },
        { "showBanner", "", [] },
        { "hideBanner", "", [] },
        { "showInsert", "", [] },
        { "showInsertId", "String id", ["slot-1"] },
        { "showInsertIdIndex", "int id", [2] },
        { "showInsertSzie", "int size", [50] },
        { "showVideo", "", [] },
        { "FullScreenVideo", "", [] },
        { "showNative", "int x, int y, int size", [30, 10, 40] },
        { "hideNative", "", [] },
        { "showNativeImage_self", "", [] },
        { "showNativeImage_selfId", "String id, String adstr, String btnstr, int index", ["0", "300;180;300;150", null, 0] },
        { "nativeImageBtnClicked_self", "", [] },
        { "onEvent", "String str", ["enterGame"] },
        { "sendAdAction", "String adction", ["1"] },
        { "androidToast", "String str", [null] },
        { "haoping", "", [] },
        { "more", "", [] },
        { "yszc", "", [] },
        { "slts", "int age, String content", [16, null] },
        { "enterVivoGameCenter", "", [] },
        { "exitGame", "", [] },
    };

    [Theory]
    [MemberData(nameof(Declared))]
    public void EveryHostMethod_IsTakenWithExactlyItsParameters(string method, string parameters, object?[] args)
    {
        // The bridge name goes in twice: first as the class the host offers, then as the class the
        // call names. The refusals below vary the second alone.
        var found = HostMethodTable.Check(Bridge, Bridge, method, args);

        // The text form holds the types, names and order of the parameters, so a change to any of
        // them shows here, even where the example arguments would still fit.
        Assert.Equal($"{method}({parameters})", found.ToString());
    }

    [Fact]
    public void TheTable_HoldsTheDeclaredMethodsAndNoOthers()
    {
        var declared = Declared().Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        // Both lists are sorted and compared whole, so a missing, extra or doubled name fails. A
        // method added to the table therefore needs a row in the declared set too.
        Assert.Equal(declared, HostMethodTable.Methods.Select(m => m.Name).Order(StringComparer.Ordinal));
        Assert.Equal(["getGGtype", "getLanguageType"], HostMethodTable.ActivityQueries);
    }

    /// <summary>
    /// Arguments are matched by exact type and never converted: 50 as a long is refused for an int
    /// although it would fit, "16" is not read as a number, and 1 is not taken as true. Null suits
    /// a String but not an int.
    /// </summary>
    public static TheoryData<string, string, object?[], string> Refused() => new()
    {
        // Names spelt as they read rather than as the host declares them.
        { Bridge, "enterGame", [], "no static method \"enterGame\"" },
        { Bridge, "showInsertSize", [50], "no static method" },
        { Bridge, "onRetrunBtnStr", ["x"], "no static method" },
        { Bridge, "showvideo", [], "did you mean \"showVideo\"" },
        { Bridge, "", [], "no static method" },
        // The right name with the wrong arguments.
        { Bridge, "showBanner", ["extra"], "takes 0 argument(s), the call passed 1" },
        { Bridge, "showNative", [30, 10], "takes 3 argument(s)" },
        { Bridge, "slts", ["16", null], "argument 1 (int age) cannot take String 16" },
        { Bridge, "showInsertIdIndex", [null], "cannot take null" },
        { Bridge, "showInsertSzie", [50L], "cannot take Int64 50" },
        { Bridge, "initSDK", ["id", 0, 1], "argument 3 (boolean isNewUrl) cannot take Int32 1" },
        { Bridge, "onEvent", [5], "argument 1 (String str)" },
        { Bridge, "showNativeImage_selfId", ["0", "a", "b", "0"], "argument 4 (int index)" },
        // Another class than the host bridge.
        { "com.example.Other", "showVideo", [], "no host class \"com.example.Other\"" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AMisspeltNameOrAMistypedArgument_IsRefusedSayingWhy(string className, string method, object?[] args, string reason)
    {
        // The message is checked as well as the exception, because it has to lead to the mistake:
        // it names the method or class, the argument's position counted from 1, or a near match
        // such as showVideo for showvideo.
        var e = Assert.Throws<HostCallException>(() => HostMethodTable.Check(Bridge, className, method, args));

        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first answer is the configured strategy, passed on unchanged in both editions. The
    /// second depends on the edition alone: 2 for En and 1 for Cn.
    /// </summary>
    [Theory]
    [InlineData(EditionCode.En, 2, 2, 2)]
    [InlineData(EditionCode.Cn, 0, 0, 1)]
    [InlineData(EditionCode.Cn, 3, 3, 1)]
    public void TheActivityQueries_AnswerFromTheSettings(EditionCode edition, int strategy, int ggtype, int language)
    {
        using var host = new DesktopHost(new HostSettings { Edition = edition, AdStrategy = strategy }, new AnalyticsLog(Path.Combine(Path.GetTempPath(), "unused.log"), () => HostedGame.Now), adverts: HostedGame.Adverts);

        Assert.Equal(ggtype, host.CallActivityInt("getGGtype"));
        Assert.Equal(language, host.CallActivityInt("getLanguageType"));
        // Names must match exactly: this one differs in the case of a single letter, and the
        // static call below only by a trailing space. Both throw, where a default answer would
        // hide the misspelling.
        Assert.Throws<HostCallException>(() => host.CallActivityInt("getGGType"));
        Assert.Throws<HostCallException>(() => host.CallStatic(AdSettings.Current.HostBridgeClass, "engterGame ", []));
    }
}
