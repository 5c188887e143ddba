#pragma warning disable RS0030 // A benchmark harness: it measures real time.
using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Content.Levels;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// "targets": each level raced alone with the hard AI at the wheel of the free car
/// (<see cref="LoneLap"/>), several times over its own laps and as many times over one lap, each
/// race in a process of its own, and the medal table its pace gives. A race does not repeat to the
/// step from one process to the next, and on some courses the hard AI now and then loses a minute
/// against a wall, leaves the road, or is set back on its line further on: its pace is the fastest
/// time that another of its races comes within 1 % of (a time it repeats), or, where none repeats,
/// the median. The times are the race clock at the finish (countdown included, as a finish stores
/// it), and for the lap races the countdown's 3.4 s plus laps × the lap from the release (a standing
/// lap, for the courses where no whole race comes home clean). Gold is the pace rounded up to the
/// half second; silver and bronze are gold 10 % and 25 % longer, rounded up the same way. The rows
/// print as the lines of <see cref="MedalTargetTable"/>.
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
        var races = Measure([.. levels.SelectMany(l => Enumerable.Repeat((l.SceneName, l.Laps), runs).Concat(Enumerable.Repeat((l.SceneName, 1), runs)))]);
        Console.WriteLine($"{Difficulty} AI, car 0, {runs} whole races and {runs} first laps a level, each in its own process; race clock at the finish, countdown included");
        Console.WriteLine($"{"level",-8} {"laps",4}  {"whole races",-64} {"first laps",-60}  table row");
        var failed = 0;
        foreach (var level in levels)
        {
            var own = races.Where(r => r.Scene == level.SceneName).ToList();
            var whole = own.Take(runs).ToList();
            var first = own.Skip(runs).ToList();
            var fastest = Pace([.. whole.Where(r => r.Finished).Select(r => r.RaceClock)
                .Concat(first.Where(r => r.Finished).Select(r => CountdownRelease + level.Laps * (float)r.LapSeconds))]);
            if (float.IsNaN(fastest))
            {
                Console.WriteLine($"{level.SceneName,-8} {level.Laps,4}  no finish");
                failed++;
                continue;
            }
            var gold = UpToHalf(fastest);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.SceneName,-8} {level.Laps,4}  {Times(whole, r => r.RaceClock),-64} {Times(first, r => (float)r.LapSeconds),-60}  [{level.Number}] = new({gold:0.0}f, {UpToHalf(gold * SilverFactor):0.0}f, {UpToHalf(gold * BronzeFactor):0.0}f),"));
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

    private static List<LoneLapResult> Measure(IReadOnlyList<(string Scene, int Laps)> jobs) =>
        [.. WallSurvey.InChildren([.. jobs.Select(j => new[] { "targets-one", j.Scene, j.Laps.ToString(CultureInfo.InvariantCulture) })])
            .Select(f => new LoneLapResult(f[0], Difficulty, 0, f[1] == "1", double.Parse(f[3], CultureInfo.InvariantCulture), 0, [], 0)
            {
                RaceClock = float.Parse(f[2], CultureInfo.InvariantCulture),
            })];

    private static float UpToHalf(float seconds) => MathF.Ceiling(seconds * 2f) / 2f;

    /// <summary>The fastest time another comes within 1 % of; the median where none does; NaN for none.</summary>
    private static float Pace(List<float> times)
    {
        if (times.Count == 0) return float.NaN;
        times.Sort();
        for (var i = 0; i + 1 < times.Count; i++)
            if (times[i + 1] <= times[i] * 1.01f) return times[i];
        var mid = times.Count / 2;
        return times.Count % 2 == 1 ? times[mid] : (times[mid - 1] + times[mid]) / 2f;
    }

    private static string Times(IEnumerable<LoneLapResult> races, Func<LoneLapResult, float> time) =>
        string.Join(" ", races.Select(r => r.Finished ? time(r).ToString("0.0", CultureInfo.InvariantCulture) : "off"));
}
