/*
 * Checks the game's command-line parser against generated argument arrays. An input passes either
 * by raising a UsageException that carries a message, or by yielding options whose size and
 * screenshot delay are in range. Those options are then applied to fresh host settings, which must
 * satisfy HostSettings' own checks and hold a defined edition. Read catches no other exception
 * type.
 */
using CheckpointRush.Desktop;
using CheckpointRush.Desktop.Host;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>The game's command line (CommandLine.Parse, then the options applied to the host's settings).</summary>
public sealed class LaunchOptionsTarget : ArgumentsTarget
{
    public override string Name => "launch-options";

    public override string Description => "the game's command line: options in range and applied to the host settings, or a usage error";

    protected override IReadOnlyList<string> OptionNames { get; } =
    [
        "--scene", "--screenshot", "--after", "--size", "--uncapped", "--edition", "--ads", "--video-seconds", "--no-fill", "--help", "-h", "--Scene", "--size=1280x720",
    ];

    protected override void Read(string[] input)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(input);
        }
        catch (UsageException e)
        {
            FuzzFailure.Require(e.Message.Length > 0, "a usage error without a message");
            return;
        }
        // Both bounds are inclusive: 320x240 and 7680x4320 pass, while 319x240 fails and is
        // reported as "size 319x240".
        FuzzFailure.Require(options.Width is >= 320 and <= 7680 && options.Height is >= 240 and <= 4320, $"size {options.Width}x{options.Height}");
        FuzzFailure.Require(double.IsFinite(options.ScreenshotAfter) && options.ScreenshotAfter is >= 0 and <= 3600, $"after {options.ScreenshotAfter}");
        var host = options.ApplyTo(new HostSettings());
        FuzzFailure.Require(HostSettings.IsAdStrategy(host.AdStrategy) && HostSettings.IsVideoSeconds(host.VideoSeconds) && Enum.IsDefined(host.Edition), $"host settings {host}");
    }
}
