/*
 * Checks the two routes by which host settings reach the program. Command-line arguments are
 * parsed into options that ApplyTo lays over a given HostSettings, and malformed arguments stop at
 * parsing with a UsageException. Stored settings are read when a DesktopSettings is constructed
 * over a prefs store, which also writes to that store and reports repairs through the line
 * callback. HostSettings are compared by value throughout.
 */
using CheckpointRush.Content.Scenes;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Engine.Prefs;

namespace CheckpointRush.Desktop.Tests.Host;

public class HostOptionsTests
{
    [Fact]
    public void TheHostsOptions_AreRead_AndChangeTheSettingsForThisRunOnly()
    {
        var options = CommandLine.Parse(["--edition", "cn", "--ads", "0", "--video-seconds", "2.5", "--no-fill", "--scene", "SDKTest"]);
        var fromFile = new HostSettings { Edition = EditionCode.En, AdStrategy = 2, VideoSeconds = 20, NativeFill = true };

        var run = options.ApplyTo(fromFile);

        Assert.Equal(new HostSettings { Edition = EditionCode.Cn, AdStrategy = 0, VideoSeconds = 2.5f, NativeFill = false }, run);
        Assert.Same(Edition.Chinese, run.GameEdition);
        Assert.Equal(fromFile, CommandLine.Parse([]).ApplyTo(fromFile));
    }

    /// <summary>
    /// The rows cover an unknown or wrongly cased code, a missing value, numbers outside the range,
    /// text that is no number, and a value given to a switch. NaN needs its own row because it
    /// compares false with both bounds, so a plain "below or above" check would let it pass.
    /// </summary>
    [Theory]
    [InlineData("--edition", "fr")]
    [InlineData("--edition", "EN")]
    [InlineData("--edition")]
    [InlineData("--ads", "4")]
    [InlineData("--ads", "-1")]
    [InlineData("--ads", "one")]
    [InlineData("--video-seconds", "0.5")]
    [InlineData("--video-seconds", "301")]
    [InlineData("--video-seconds", "NaN")]
    [InlineData("--no-fill", "yes")]
    public void ABadHostOption_IsRefusedWithAReason(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void TheSettingsFile_GetsTheDefaultsWrittenIn_AndAValueOutOfRangeIsPutBack()
    {
        var store = new MemoryPrefsStore();
        var lines = new List<string>();

        Assert.Equal(new HostSettings(), new DesktopSettings(store, lines.Add).Host);
        // The -1 fallbacks differ from the expected defaults, so a key the constructor had not
        // written would show up here.
        Assert.Equal((0, 1, 15f, 1), (store.GetInt("edition", -1), store.GetInt("adStrategy", -1), store.GetFloat("videoSeconds", -1), store.GetInt("nativeFill", -1)));
        Assert.Empty(lines);

        store.SetInt("edition", 1);
        store.SetInt("adStrategy", 3);
        store.SetFloat("videoSeconds", 6);
        store.SetInt("nativeFill", 0);
        Assert.Equal(new HostSettings { Edition = EditionCode.Cn, AdStrategy = 3, VideoSeconds = 6, NativeFill = false }, new DesktopSettings(store, lines.Add).Host);

        store.SetInt("edition", 7);
        store.SetInt("adStrategy", 9);
        store.SetFloat("videoSeconds", float.PositiveInfinity);
        // Three values are out of range and fall back to their defaults, with one line each. The
        // stored nativeFill of 0 is valid, so it survives from the step before.
        Assert.Equal(new HostSettings { NativeFill = false }, new DesktopSettings(store, lines.Add).Host);
        Assert.Equal(3, lines.Count);
        Assert.Equal((0, 1, 15f), (store.GetInt("edition"), store.GetInt("adStrategy"), store.GetFloat("videoSeconds")));
    }
}
