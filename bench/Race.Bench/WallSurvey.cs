using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// "walls": a lap alone on each course at each difficulty (<see cref="LoneLap"/>), the courses
/// raced side by side in child processes (the game runs one race per process), and a table of
/// the physics steps of wall contact per course: where a driving line sends a car into the scenery.
/// </summary>
internal static class WallSurvey
{
    public static int Run(IReadOnlyList<string> courses, IReadOnlyList<AiDifficulty> difficulties, int car)
    {
        var started = Stopwatch.GetTimestamp();
        var jobs = courses.SelectMany(c => difficulties.Select(d => (Course: c, Difficulty: d))).ToList();
        var results = new LoneLapResult?[jobs.Count];
        var errors = new string?[jobs.Count];
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, i =>
        {
            try
            {
                results[i] = InChild(jobs[i].Course, jobs[i].Difficulty, car);
            }
            catch (InvalidOperationException e)
            {
                errors[i] = e.Message;
            }
        });

        Console.WriteLine($"one lap alone, car {car}: physics steps (1/120 s) in contact with the scenery, the lap time, where on the lap each contact began");
        Console.WriteLine($"{"course",-9} {"difficulty",-10} {"wall steps",10} {"lap",8} {"resets",6}  contacts began at");
        var total = 0;
        for (var i = 0; i < jobs.Count; i++)
        {
            if (results[i] is not { } r)
            {
                Console.WriteLine($"{jobs[i].Course,-9} {jobs[i].Difficulty,-10} failed: {errors[i]}");
                continue;
            }
            total += r.WallSteps;
            Console.WriteLine($"{r.Scene,-9} {r.Difficulty,-10} {r.WallSteps,10} {(r.Finished ? r.LapSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "no lap"),8} {r.Resets,6}  {r.Places}");
        }
        Console.WriteLine($"{total} steps of wall contact in all; {Stopwatch.GetElapsedTime(started).TotalSeconds:0} s");
        return errors.Any(e => e is not null) ? 1 : 0;
    }

    /// <summary>The child's side ("walls-one COURSE DIFFICULTY CAR"): one lap, printed as one line.</summary>
    public static int One(string course, AiDifficulty difficulty, int car)
    {
        var r = LoneLap.Drive(course, difficulty, car);
        Console.WriteLine(string.Join('\t', r.Scene, r.Difficulty, r.Car.ToString(CultureInfo.InvariantCulture), r.Finished ? "1" : "0",
            r.LapSeconds.ToString("R", CultureInfo.InvariantCulture), r.WallSteps.ToString(CultureInfo.InvariantCulture), r.Resets.ToString(CultureInfo.InvariantCulture),
            string.Join(' ', r.WallAt.Select(s => s.ToString("R", CultureInfo.InvariantCulture)))));
        return 0;
    }

    private static LoneLapResult InChild(string course, AiDifficulty difficulty, int car)
    {
        var output = BenchChild.Run(["walls-one", course, difficulty.ToString(), car.ToString(CultureInfo.InvariantCulture)]);
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith(course + "\t", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{course}: no result line");
        var f = line.TrimEnd('\r').Split('\t');
        var places = f[7].Length == 0 ? [] : f[7].Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToList();
        return new LoneLapResult(f[0], Enum.Parse<AiDifficulty>(f[1]), int.Parse(f[2], CultureInfo.InvariantCulture), f[3] == "1",
            double.Parse(f[4], CultureInfo.InvariantCulture), int.Parse(f[5], CultureInfo.InvariantCulture), places, int.Parse(f[6], CultureInfo.InvariantCulture));
    }
}
