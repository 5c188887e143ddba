using System.Globalization;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Levels;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// Race figures on the real level scenes:
///   headless [SCENE]                      race speed as a multiple of real time, bytes per frame (6 cars on Level12)
///   window [SCENE] [FRAMES] [WxH]         drawn frames per second in the desktop window, uncapped (needs a display)
///   survey [SCENE] [SECONDS]             every course raced headless: where the player's car got stuck or fell
///   walls [SCENE] [--car N] [--difficulty Easy|Normal|Hard]
///                                         physics steps of wall contact: one lap alone per course and difficulty,
///                                         then a whole race per course (contacts no other car caused)
///   trace SCENE DIFFICULTY FROM TO        one lap alone, the driver's state printed between two shares of the lap
///   race-trace SCENE CAR-NAME FROM TO     the same for one car of a whole race
///   feel [CAR]                            per car: 0-100 km/h, top speed, braking from 100 km/h, a hard AI's lap of Level1 and its wall contact
///   targets [SCENE] [--runs 8]            each level alone over its laps with the hard AI: the medal table of the time trials
///   jitter [FPS,FPS,...]                  how evenly the car moves on screen at a steady speed (default 60,75,91,144)
///   play SCENE [SECONDS] [WxH] [--pause-at S] [--fail-at S] [--crash-at S] [--manual] [--store KEY=N ...] [--mode race|time-trial|championship]
///        [--difficulty Easy|Normal|Hard] [--skip-to S] [--standings]   (fast forward S seconds of race undrawn; the cup's table after the finish)
///        [--players 1|2] [--second-player Easy|Normal|Hard]
///                                         a race in real time with the AI at each player's wheel, to watch or screenshot
///   dotnet run -c Release --project bench/Race.Bench -- headless
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // The benchmarks run the real game, which keeps settings and results: never in a player's data folder.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Engine.Storage.DataFolder.OverrideVariable)))
            Environment.SetEnvironmentVariable(Engine.Storage.DataFolder.OverrideVariable, Directory.CreateTempSubdirectory("checkpointrush-race-bench-").FullName);
        var mode = args.Length > 0 ? args[0] : "headless";
        var rest = args.Skip(1).ToList();
        var (width, height) = Size(rest);
        switch (mode)
        {
            case "headless":
                HeadlessRace.Measure(Positional(rest, 0) ?? "Level12", runs: 5, secondsPerRun: 30);
                return 0;
            case "survey":
                var scenes = Positional(rest, 0) is { } one ? [one] : LevelCatalog.All.Select(l => l.SceneName).Append(DeliveryRun.SceneName).ToList();
                Survey.Run(scenes, Number(Positional(rest, 1)) ?? 200);
                return 0;
            case "walls":
                return WallSurvey.Run(Positional(rest, 0) is { } course ? [course] : LoneLap.Courses,
                    Option(rest, "--difficulty") is { } d ? [Enum.Parse<AiDifficulty>(d, ignoreCase: true)] : Enum.GetValues<AiDifficulty>(),
                    Number(Option(rest, "--car")) is { } car ? (int)car : 0);
            case "trace" when rest.Count >= 4:
                LoneLap.Drive(rest[0], Enum.Parse<AiDifficulty>(rest[1]), 0, 300, Console.Out,
                    float.Parse(rest[2], CultureInfo.InvariantCulture), float.Parse(rest[3], CultureInfo.InvariantCulture));
                return 0;
            case "race-trace" when rest.Count >= 4:
                RaceWalls.Race(rest[0], 0, 400, Console.Out, rest[1], float.Parse(rest[2], CultureInfo.InvariantCulture), float.Parse(rest[3], CultureInfo.InvariantCulture));
                return 0;
            case "race-walls-one" when rest.Count >= 2:
                return WallSurvey.RaceOne(rest[0], int.Parse(rest[1], CultureInfo.InvariantCulture));
            case "walls-one" when rest.Count >= 3:
                return WallSurvey.One(rest[0], Enum.Parse<AiDifficulty>(rest[1]), int.Parse(rest[2], CultureInfo.InvariantCulture));
            case "targets":
                return MedalTargetSurvey.Run(Positional(rest, 0) is { } level ? [LevelCatalog.All.Single(l => l.SceneName == level)] : LevelCatalog.All,
                    Number(Option(rest, "--runs")) is { } runs ? (int)runs : 8);
            case "targets-one" when rest.Count >= 2:
                return MedalTargetSurvey.One(rest[0], int.Parse(rest[1], CultureInfo.InvariantCulture));
            case "feel":
                return FeelBench.Run(Positional(rest, 0) is { } only ? [int.Parse(only, CultureInfo.InvariantCulture)] : [.. Enumerable.Range(0, CarCatalog.Count)]);
            case "jitter":
                return Jitter.Run([.. (Positional(rest, 0) ?? "60,75,91,144").Split(',').Select(f => int.Parse(f, CultureInfo.InvariantCulture))]);
            case "window":
                return WindowRace.MeasureFps(Positional(rest, 0) ?? "Level12", Number(Positional(rest, 1)) is { } f ? (int)f : 600, width, height);
            case "play":
                return WindowRace.Play(Positional(rest, 0) ?? "Level1", Number(Positional(rest, 1)) ?? 60, width, height,
                    Number(Option(rest, "--pause-at")), Number(Option(rest, "--fail-at")), rest.Contains("--manual"), Stored(rest), Number(Option(rest, "--crash-at")),
                    GameModeNames.TryParse(Option(rest, "--mode"), out var playMode) ? playMode : null,
                    Option(rest, "--difficulty") is { } driving ? Enum.Parse<AiDifficulty>(driving, ignoreCase: true) : AiDifficulty.Normal,
                    Number(Option(rest, "--skip-to")), rest.Contains("--standings"),
                    Number(Option(rest, "--players")) is { } players ? (int)players : null,
                    Option(rest, "--second-player") is { } second ? Enum.Parse<AiDifficulty>(second, ignoreCase: true) : AiDifficulty.Normal);
            default:
                Console.Error.WriteLine($"unknown mode \"{mode}\": headless, survey, walls, feel, targets, jitter, window or play");
                return 2;
        }
    }

    private static string? Positional(List<string> args, int index)
    {
        var plain = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (args[i] is not ("--manual" or "--standings")) i++;
                continue;
            }
            if (!args[i].Contains('x', StringComparison.Ordinal) || !char.IsDigit(args[i][0])) plain.Add(args[i]);
        }
        return index < plain.Count ? plain[index] : null;
    }

    private static string? Option(List<string> args, string name)
    {
        var i = args.IndexOf(name);
        return i >= 0 && i + 1 < args.Count ? args[i + 1] : null;
    }

    /// <summary>Preference integers to store before the scene opens ("--store Levelno=3").</summary>
    private static List<(string, int)> Stored(List<string> args)
    {
        var stored = new List<(string, int)>();
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] != "--store") continue;
            var parts = args[i + 1].Split('=', 2);
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) stored.Add((parts[0], value));
        }
        return stored;
    }

    private static double? Number(string? text) =>
        text is not null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;

    private static (int, int) Size(List<string> args)
    {
        foreach (var a in args)
        {
            var parts = a.Split('x');
            if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h)) return (w, h);
        }
        return (1280, 720);
    }
}
