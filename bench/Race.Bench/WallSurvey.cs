#pragma warning disable RS0030 // A benchmark harness: it measures real time and waits for its child process or watchdog, on no game's main thread.
using System.Diagnostics;
using System.Globalization;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// "walls": where a driving line sends a car into the scenery. A lap alone on each course at
/// each difficulty (<see cref="LoneLap"/>), then a whole race of each course with its field
/// (<see cref="RaceWalls"/>). The game runs one race per process, so the courses are raced side
/// by side in child processes of this program.
/// </summary>
public static class WallSurvey
{
    public static int Run(IReadOnlyList<string> courses, IReadOnlyList<AiDifficulty> difficulties, int car)
    {
        var started = Stopwatch.GetTimestamp();
        var laps = LoneLaps(courses, difficulties, car);
        Console.WriteLine($"one lap alone, car {car}: physics steps (1/120 s) in contact with the scenery and with a wheel off the tarmac, the lap time, where each contact began (share of the lap: what was hit/inside or outside of the bend/offset from the line/speed)");
        Console.WriteLine($"{"course",-9} {"difficulty",-10} {"wall steps",10} {"off road",9} {"lap",8} {"resets",6}  contacts");
        foreach (var r in laps)
            Console.WriteLine($"{r.Scene,-9} {r.Difficulty,-10} {r.WallSteps,10} {r.OffRoadSteps,9} {(r.Finished ? r.LapSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "no lap"),8} {r.Resets,6}  {r.Places}");

        var races = Races(courses, car);
        Console.WriteLine($"a whole race with the field, every car AI-driven, car {car} for the player: physics steps any car touched the scenery, and of those with no other car touching it in the {RaceWalls.PushedFor:0} s before");
        Console.WriteLine($"{"course",-9} {"wall steps",10} {"unprovoked",11}  where (car@share of the lap)");
        foreach (var r in races)
            Console.WriteLine($"{r.Scene,-9} {r.WallSteps,10} {r.UnprovokedWallSteps,11}  {(r.Finished ? "" : "(no finish) ")}{string.Join(' ', r.Unprovoked)}");

        Console.WriteLine($"{laps.Sum(l => l.WallSteps)} steps of wall contact in the laps alone, {races.Sum(r => r.UnprovokedWallSteps)} unprovoked in the races; {Stopwatch.GetElapsedTime(started).TotalSeconds:0} s");
        return 0;
    }

    /// <summary>One lap alone per course and difficulty, raced in child processes.</summary>
    public static IReadOnlyList<LoneLapResult> LoneLaps(IReadOnlyList<string> courses, IReadOnlyList<AiDifficulty> difficulties, int car)
    {
        var jobs = courses.SelectMany(c => difficulties.Select(d => (string[])["walls-one", c, d.ToString(), car.ToString(CultureInfo.InvariantCulture)])).ToList();
        return [.. InChildren(jobs).Select(ParseLap)];
    }

    /// <summary>A whole race per course, raced in child processes.</summary>
    public static IReadOnlyList<RaceWallsResult> Races(IReadOnlyList<string> courses, int car)
    {
        var jobs = courses.Select(c => (string[])["race-walls-one", c, car.ToString(CultureInfo.InvariantCulture)]).ToList();
        return [.. InChildren(jobs).Select(ParseRace)];
    }

    /// <summary>The child's side ("walls-one COURSE DIFFICULTY CAR"): one lap, printed as one line.</summary>
    public static int One(string course, AiDifficulty difficulty, int car)
    {
        var r = LoneLap.Drive(course, difficulty, car);
        Console.WriteLine(string.Join('\t', r.Scene, r.Difficulty, r.Car.ToString(CultureInfo.InvariantCulture), r.Finished ? "1" : "0",
            r.LapSeconds.ToString("R", CultureInfo.InvariantCulture), r.WallSteps.ToString(CultureInfo.InvariantCulture), r.Resets.ToString(CultureInfo.InvariantCulture),
            string.Join(' ', r.Contacts), r.OffRoadSteps.ToString(CultureInfo.InvariantCulture)));
        return 0;
    }

    /// <summary>The child's side ("race-walls-one COURSE CAR"): one race, printed as one line.</summary>
    public static int RaceOne(string course, int car)
    {
        var r = RaceWalls.Race(course, car);
        Console.WriteLine(string.Join('\t', r.Scene, r.Car.ToString(CultureInfo.InvariantCulture), r.Finished ? "1" : "0",
            r.WallSteps.ToString(CultureInfo.InvariantCulture), r.UnprovokedWallSteps.ToString(CultureInfo.InvariantCulture), string.Join(' ', r.Unprovoked)));
        return 0;
    }

    private static LoneLapResult ParseLap(string[] f) => new(f[0], Enum.Parse<AiDifficulty>(f[1]), int.Parse(f[2], CultureInfo.InvariantCulture), f[3] == "1",
        double.Parse(f[4], CultureInfo.InvariantCulture), int.Parse(f[5], CultureInfo.InvariantCulture), f[7].Length == 0 ? [] : f[7].Split(' '),
        int.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[8], CultureInfo.InvariantCulture));

    private static RaceWallsResult ParseRace(string[] f) => new(f[0], int.Parse(f[1], CultureInfo.InvariantCulture), f[2] == "1",
        int.Parse(f[3], CultureInfo.InvariantCulture), int.Parse(f[4], CultureInfo.InvariantCulture), f[5].Length == 0 ? [] : f[5].Split(' '));

    /// <summary>Runs this program once per job, several at a time, and returns each one's last line split at tabs, in job order.</summary>
    internal static string[][] InChildren(IReadOnlyList<string[]> jobs)
    {
        var results = new string[jobs.Count][];
        var errors = new string?[jobs.Count];
        // The races store their results (best times, ghosts): never in a player's data folder.
        var data = Directory.CreateTempSubdirectory("checkpointrush-walls-").FullName;
        try
        {
            Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, i =>
            {
                try
                {
                    results[i] = InChild(jobs[i], data);
                }
                catch (InvalidOperationException e)
                {
                    errors[i] = $"{string.Join(' ', jobs[i])}: {e.Message}";
                }
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        var failed = errors.Where(e => e is not null).ToList();
        if (failed.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, failed));
        return results;
    }

    private static string[] InChild(string[] arguments, string dataFolder)
    {
        var self = typeof(WallSurvey).Assembly.Location;
        var host = Environment.ProcessPath ?? "dotnet";
        // Under a test host, or with "dotnet run", the program is started through the dotnet host.
        if (!Path.GetFileNameWithoutExtension(host).Equals(Path.GetFileNameWithoutExtension(self), StringComparison.OrdinalIgnoreCase) &&
            !Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) host = "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment[Engine.Storage.DataFolder.OverrideVariable] = Path.Combine(dataFolder, string.Join('-', arguments));
        if (!Path.GetFileNameWithoutExtension(host).Equals(Path.GetFileNameWithoutExtension(self), StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(self);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child process did not start");
        var error = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.StartsWith(arguments[1] + "\t", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null) throw new InvalidOperationException($"exit {child.ExitCode}: {error.Result.Trim()}");
        return line.TrimEnd('\r').Split('\t');
    }
}
