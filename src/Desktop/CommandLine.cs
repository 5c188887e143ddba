/*
 * Turns the argument list into a LaunchOptions in one pass from left to right. Parse starts from
 * the defaults and replaces the record with a changed copy for each option it meets, so a repeated
 * option overwrites the earlier one. Options that take a value get it from Value, which also moves
 * the loop's index past it. Rules that join two options are checked only after the loop, and input
 * these checks refuse ends in a UsageException whose message names the problem.
 */
using System.Globalization;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Game.Race.Modes;

namespace CheckpointRush.Desktop;

/// <summary>Reads the program's options; a bad command line is an error with a message that says what to type.</summary>
public static class CommandLine
{
    /// <summary>
    /// The ranges here are typed by hand, while Parse takes the advert and video limits from
    /// HostSettings, so a change there needs one here too. The indentation of the closing quotes is
    /// stripped from the text, and no line of it may start further left.
    /// </summary>
    public const string Usage = """
        usage: CheckpointRush [options]
          --scene NAME                 start in another scene (for checking levels)
          --mode race|time-trial|championship
                                       what a level is raced as (default race); with --scene LevelN a direct
                                       start: a time trial alone against the ghost, or a cup's race (LevelN is
                                       a cup's first level, 1, 5 or 9, or the next race of the cup in progress)
          --players 1|2                with --scene LevelN: race alone, or two players on one screen
                                       (player one on the arrows and the first gamepad, player two on
                                       W/A/S/D and the second gamepad) in a race or a cup; for this run,
                                       as the mode chooser picks it
          --screenshot FILE            save one frame as a PNG and exit
          --after SECONDS              when to take the screenshot (default 1)
          --size WIDTHxHEIGHT          window size (default 1280x720)
          --uncapped                   no vsync and no frame cap for this run
          --edition en|cn              play the overseas (English) or the domestic (Chinese) edition
          --ads 0..3                   advert strategy the host reports: 0 none, 1, 2, 3 interstitials
                                       at least 60, 20, 1 s apart (default 1; the English edition uses 3)
          --video-seconds SECONDS      length of a rewarded video, 1 to 300 (default 15)
          --no-fill                    native adverts find no advert this run
          --harvest SCENE              write the rows of the scene's texts to the harvest file and exit
                                       (no window; the texts as the --edition shows them, English by default)
          --out PATH                   the harvest file (default languageconfig.txt in the data folder)
          --help                       this text
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Remembers that --after was typed, which its value cannot show: giving the default,
        // --after 1, leaves the same number as not giving it.
        var afterGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--scene":
                    options = options with { Scene = Value(args, ref i, arg) };
                    break;
                case "--mode":
                    var mode = Value(args, ref i, arg);
                    if (!GameModeNames.TryParse(mode, out var chosen))
                        throw new UsageException($"--mode is {string.Join(", ", GameModeNames.All)}, not \"{mode}\"");
                    options = options with { Mode = chosen };
                    break;
                case "--players":
                    var players = Value(args, ref i, arg);
                    // The text must match exactly, so "02" is refused. The checks after the loop
                    // read a null Players as the option not being given.
                    options = options with
                    {
                        Players = players switch
                        {
                            "1" => 1,
                            "2" => 2,
                            _ => throw new UsageException($"--players is 1 or 2, not \"{players}\""),
                        },
                    };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Value(args, ref i, arg) };
                    break;
                case "--after":
                    var text = Value(args, ref i, arg);
                    // The invariant culture reads "1.5" the same whatever the system's language.
                    // NumberStyles.Float also takes signs and exponents, so "1e3" passes as 1000
                    // and "-1" fails on the range. NaN needs the finite test, because both range
                    // comparisons are false for it.
                    if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0 || seconds > 3600)
                        throw new UsageException($"--after needs a number of seconds from 0 to 3600, not \"{text}\"");
                    options = options with { ScreenshotAfter = seconds };
                    afterGiven = true;
                    break;
                case "--size":
                    var size = Value(args, ref i, arg);
                    var parts = size.Split('x', 'X');
                    // The count of parts comes first because parts[1] is read next: "1280" gives
                    // one part and "1x2x3" three, and both stop here. NumberStyles.None allows
                    // digits only, so "1280 x 720" is refused for its spaces.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 320 || h < 240 || w > 7680 || h > 4320)
                        throw new UsageException($"--size needs WIDTHxHEIGHT between 320x240 and 7680x4320, not \"{size}\"");
                    options = options with { Width = w, Height = h };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--edition":
                    var edition = Value(args, ref i, arg);
                    options = options with
                    {
                        Edition = edition switch
                        {
                            "en" => EditionCode.En,
                            "cn" => EditionCode.Cn,
                            _ => throw new UsageException($"--edition is en or cn, not \"{edition}\""),
                        },
                    };
                    break;
                case "--ads":
                    var ads = Value(args, ref i, arg);
                    // Digits only, so a sign already fails the parse; the range itself is left to
                    // HostSettings, which also supplies the limits in the message.
                    if (!int.TryParse(ads, NumberStyles.None, CultureInfo.InvariantCulture, out var strategy) || !HostSettings.IsAdStrategy(strategy))
                        throw new UsageException($"--ads needs a strategy from {HostSettings.MinAdStrategy} to {HostSettings.MaxAdStrategy}, not \"{ads}\"");
                    options = options with { AdStrategy = strategy };
                    break;
                case "--video-seconds":
                    var video = Value(args, ref i, arg);
                    if (!float.TryParse(video, NumberStyles.Float, CultureInfo.InvariantCulture, out var videoSeconds) || !HostSettings.IsVideoSeconds(videoSeconds))
                        throw new UsageException($"--video-seconds needs a number of seconds from {HostSettings.MinVideoSeconds} to {HostSettings.MaxVideoSeconds}, not \"{video}\"");
                    options = options with { VideoSeconds = videoSeconds };
                    break;
                case "--no-fill":
                    options = options with { NoFill = true };
                    break;
                case "--harvest":
                    options = options with { HarvestScene = Value(args, ref i, arg) };
                    break;
                case "--out":
                    options = options with { HarvestOut = Value(args, ref i, arg) };
                    break;
                // Only sets a flag and parsing goes on, so "--help --bogus" still ends in the
                // unknown option error.
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                // Options match by exact, case-sensitive text, so "--Size", "--size=800x600" and a
                // stray value without an option end here.
                default:
                    throw new UsageException($"unknown option \"{arg}\"");
            }
        }
        // Waiting until the loop is done lets the pair come in either order: "--after 2
        // --screenshot a.png" is accepted.
        if (afterGiven && options.ScreenshotPath is null) throw new UsageException("--after goes with --screenshot FILE");
        if (options.HarvestOut is not null && options.HarvestScene is null) throw new UsageException("--out goes with --harvest SCENE");
        // Looks only at whether a scene was given, not at its name.
        if (options.Players is not null && options.Scene is null) throw new UsageException("--players goes with --scene LevelN");
        // Compares with 2, so a time trial passes with --players 1 or with no --players.
        if (options.Players == 2 && options.Mode == GameMode.TimeTrial) throw new UsageException("a time trial is raced alone: --players 2 goes with --mode race or championship");
        return options;
    }

    /// <summary>
    /// Expects i at the option's own index and throws without moving it when no value follows. A
    /// next argument starting with "--" counts as missing, so "--scene --uncapped" is reported
    /// instead of taking "--uncapped" as the scene; a single dash, as in "-1", is passed on for the
    /// caller to judge.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) throw new UsageException($"{option} needs a value");
        // Leaves i on the value, and the loop's own i++ then steps to the next option: for "--size
        // 800x600 --uncapped", i goes from 0 to 1 here and to 2 in the loop.
        return args[++i];
    }
}
