using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Content.Levels;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// "targets": each level raced alone over its own laps with the hard AI at the wheel of the free
/// car (<see cref="LoneLap"/>), several times, each race in a process of its own (a race does not
/// repeat to the step from one process to the next, and on some courses the hard AI now and then
/// loses many seconds against a wall or leaves the road), and the medal table the median of the
/// races that came home gives: gold is that race clock at the finish (countdown included, as a
/// finish stores it) rounded up to the half second, silver and bronze that time 10 % and 25 %
/// longer, rounded up the same way. Where no whole race came home, the median first lap from the
/// release stands for every lap: the countdown's 3.4 s plus laps × that lap. The rows print as the
/// lines of <see cref="MedalTargetTable"/>.
/// </summary>
internal static class MedalTargetSurvey
{
    public const AiDifficulty Difficulty = AiDifficulty.Hard;
    public const float SilverFactor = 1.10f;
    public const float BronzeFactor = 1.25f;

    /// <summary>When the countdown lets the cars go, on the race clock.</summary>
    private const float CountdownRelease = 3.4f;

    public static int Run(IReadOnlyList<LevelDefinition> levels, int runs)
    {
        var started = Stopwatch.GetTimestamp();
        var races = Measure([.. levels.SelectMany(l => Enumerable.Repeat((l.SceneName, l.Laps), runs))]);
        Console.WriteLine($"{Difficulty} AI, car 0, {runs} races a level, each in its own process; race clock at the finish, countdown included");
        Console.WriteLine($"{"level",-8} {"laps",4}  {"races",-40}  table row");
        var failed = 0;
        foreach (var level in levels)
        {
            var own = races.Where(r => r.Scene == level.SceneName).ToList();
            var whole = Median([.. own.Where(r => r.Finished).Select(r => r.RaceClock)]);
            var how = "";
            if (float.IsNaN(whole))
            {
                var laps = Measure([.. Enumerable.Repeat((level.SceneName, 1), runs)]).Where(r => r.Finished).ToList();
                if (laps.Count == 0)
                {
                    Console.WriteLine($"{level.SceneName,-8} {level.Laps,4}  no finish, not even of one lap");
                    failed++;
                    continue;
                }
                var lap = Median([.. laps.Select(r => (float)r.LapSeconds)]);
                whole = CountdownRelease + level.Laps * lap;
                how = string.Create(CultureInfo.InvariantCulture, $" // from one lap of {lap:0.00} s: no whole race came home");
            }
            var gold = UpToHalf(whole);
            var all = string.Join(" ", own.Select(r => r.Finished ? r.RaceClock.ToString("0.00", CultureInfo.InvariantCulture) : "off"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.SceneName,-8} {level.Laps,4}  {all,-40}  [{level.Number}] = new({gold:0.0}f, {UpToHalf(gold * SilverFactor):0.0}f, {UpToHalf(gold * BronzeFactor):0.0}f),{how}"));
        }
        Console.WriteLine($"{Stopwatch.GetElapsedTime(started).TotalSeconds:0} s");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The child's side ("targets-one SCENE LAPS"): one race, printed as one line.</summary>
    public static int One(string scene, int laps)
    {
        var r = LoneLap.Drive(scene, Difficulty, car: 0, maxSeconds: 400, laps: laps);
        Console.WriteLine(string.Join('\t', r.Scene, r.Finished ? "1" : "0", r.RaceClock.ToString("R", CultureInfo.InvariantCulture),
            r.LapSeconds.ToString("R", CultureInfo.InvariantCulture)));
        return 0;
    }

    private static List<LoneLapResult> Measure(IReadOnlyList<(string Scene, int Laps)> jobs)
    {
        var results = new LoneLapResult[jobs.Count];
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            i => results[i] = InChild(jobs[i].Scene, jobs[i].Laps));
        return [.. results];
    }

    private static LoneLapResult InChild(string scene, int laps)
    {
        var output = BenchChild.Run(["targets-one", scene, laps.ToString(CultureInfo.InvariantCulture)]);
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith(scene + "\t", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{scene}: no result line");
        var f = line.TrimEnd('\r').Split('\t');
        return new LoneLapResult(scene, Difficulty, 0, f[1] == "1", double.Parse(f[3], CultureInfo.InvariantCulture), 0, [], 0)
        {
            RaceClock = float.Parse(f[2], CultureInfo.InvariantCulture),
        };
    }

    private static float UpToHalf(float seconds) => MathF.Ceiling(seconds * 2f) / 2f;

    /// <summary>The middle value (the mean of the middle two of an even count); NaN for none.</summary>
    private static float Median(List<float> values)
    {
        if (values.Count == 0) return float.NaN;
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2f;
    }
}
