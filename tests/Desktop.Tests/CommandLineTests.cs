/*
 * Tests how command-line arguments become launch options. Good input is compared with the parsed
 * values, and bad input must throw a usage exception that carries a message. Some options depend
 * on others, so several refused cases hold a valid option without its partner or with one it
 * cannot go with.
 */
namespace CheckpointRush.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void TheOptions_AreRead()
    {
        var o = CommandLine.Parse(["--scene", "Level3", "--screenshot", "/tmp/a.png", "--after", "2.5", "--size", "900x900", "--uncapped", "--players", "2"]);
        Assert.Equal("Level3", o.Scene);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal(2.5, o.ScreenshotAfter);
        Assert.Equal((900, 900), (o.Width, o.Height));
        Assert.True(o.Uncapped);
        Assert.Equal(2, o.Players);
        // One player is accepted explicitly too, not just as the default.
        Assert.Equal(1, CommandLine.Parse(["--players", "1", "--scene", "Level1"]).Players);
        // No arguments at all is valid and gives the same options as a freshly made set.
        Assert.Equal(new LaunchOptions(), CommandLine.Parse([]));
    }

    [Theory]
    [InlineData("race", Game.Race.Modes.GameMode.Race)]
    [InlineData("time-trial", Game.Race.Modes.GameMode.TimeTrial)]
    [InlineData("championship", Game.Race.Modes.GameMode.Championship)]
    public void TheMode_IsReadByItsName(string name, Game.Race.Modes.GameMode mode)
    {
        Assert.Equal(mode, CommandLine.Parse(["--mode", name, "--scene", "Level1"]).Mode);
        Assert.Contains("--mode race|time-trial|championship", CommandLine.Usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases cover a missing value, another option standing where a value belongs, and values
    /// out of range. NaN has its own case because it parses as a number and is not below zero, so a
    /// plain check for negatives would let it through. Mode names are case-sensitive, and two
    /// players need a scene and cannot play a time trial.
    /// </summary>
    [Theory]
    [InlineData("--scene")]
    [InlineData("--scene", "--uncapped")]
    [InlineData("--after", "1")]
    [InlineData("--screenshot", "a.png", "--after", "soon")]
    [InlineData("--screenshot", "a.png", "--after", "-1")]
    [InlineData("--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "wide")]
    [InlineData("--fullscreen")]
    [InlineData("--mode")]
    [InlineData("--mode", "drift")]
    [InlineData("--mode", "Time-Trial")]
    [InlineData("--scene", "Level1", "--players", "3")]
    [InlineData("--scene", "Level1", "--players", "two")]
    [InlineData("--scene", "Level1", "--players")]
    [InlineData("--players", "2")]
    [InlineData("--scene", "Level1", "--mode", "time-trial", "--players", "2")]
    public void ABadCommandLine_IsRefusedWithAReason(params string[] args)
    {
        var e = Assert.Throws<UsageException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
