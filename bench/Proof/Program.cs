using System.Globalization;
using CheckpointRush.Proof.Crash;
using CheckpointRush.Proof.Determinism;
using CheckpointRush.Proof.Fuzz;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Proof.Soak;
using CheckpointRush.Proof.Speed;

namespace CheckpointRush.Proof;

/// <summary>
/// The proof runs, one subcommand each (dotnet run -c Release --project bench/Proof -- COMMAND):
///   kill [--kills 200] [--kind Prefs|Ghost|BestTimes|Settings|Championship|Finish] [--parallel N] [--seed N] [--dir DIR]
///   damage [--dir DIR]
///   fuzz [--inputs 1000000] [--reader NAME] [--seed N] [--limit-ms 2000]
///   soak [--races 1000] [--seed N]
///   determinism [--pairs 3] [--seconds 60] [--seed N] [--one-process]
///   speed [--level Level1] [--cars 6,20,50] [--seconds 60]
/// and the children the kill and damage runs start: --writer KIND DIR [--count N], --reader KIND DIR, --finisher DIR,
/// and the cup the cup-crash test kills and resumes: --cup DIR.
/// Exit code 0 when the run passed, 1 when it found a fault, 2 for a bad command line.
/// </summary>
internal static class Program
{
    private const int DefaultSeed = 20_261_223;

    private static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("commands: kill, damage, fuzz, soak, determinism, speed (see bench/Proof/Program.cs)");
            return 2;
        }
    }

    private static int Run(string[] args)
    {
        if (args.Length == 0) throw new ArgumentException("no command given");
        switch (args[0])
        {
            case "--writer":
                if (args.Length < 3) throw new ArgumentException("--writer KIND DIR [--count N]");
                var count = new Options(args[3..]).Int("count", -1);
                return Writer.Run(Kind(args[1]), args[2], count < 0 ? null : count);
            case "--cup":
                if (args.Length != 2) throw new ArgumentException("--cup DIR");
                return CupCrash.Child(args[1], Console.Out);
            case "--reader":
                if (args.Length != 3) throw new ArgumentException("--reader KIND DIR");
                return Reader.Run(Kind(args[1]), args[2]);
            case "--finisher":
                if (args.Length != 2) throw new ArgumentException("--finisher DIR");
                return Finisher.Run(args[1]);
        }

        var options = new Options(args[1..]);
        var seed = options.Int("seed", DefaultSeed);
        var output = Console.Out;
        switch (args[0])
        {
            case "kill":
                var kind = options.Text("kind");
                var finishOnly = string.Equals(kind, CrashCommand.FinishKind, StringComparison.OrdinalIgnoreCase);
                return CrashCommand.Kill(Folder(options, "kill"), options.Int("kills", 200), finishOnly ? [] : Kinds(options), kind is null || finishOnly,
                    options.Int("parallel", Math.Max(1, Environment.ProcessorCount / 3)), seed, output);
            case "damage":
                return CrashCommand.Damage(Folder(options, "damage"), Kinds(options), seed, output);
            case "fuzz":
                return FuzzCommand.Run(options.Text("dir") ?? FuzzFolder(), options.Int("inputs", 1_000_000), options.Text("reader"), seed,
                    TimeSpan.FromMilliseconds(options.Int("limit-ms", 2000)), options.Int("shard", 0), output);
            case "soak":
                return SoakCommand.Run(Folder(options, "soak"), options.Int("races", 1000), options.Int("every", 100), seed, output);
            case "determinism" when options.Flag("child"):
                return DeterminismCommand.Child(new RaceScript(options.Text("level") ?? "Level1", options.Int("car", 0), seed, options.Int("seconds", 60)), output);
            case "determinism":
                return DeterminismCommand.Run(options.Int("pairs", 3), seed, options.Int("seconds", 60), !options.Flag("one-process"), output);
            case "speed":
                return SpeedCommand.Run(options.Text("level") ?? "Level1",
                    [.. (options.Text("cars") ?? "6,20,50").Split(',').Select(c => int.Parse(c, CultureInfo.InvariantCulture))], options.Int("seconds", 60), output);
            default:
                throw new ArgumentException($"unknown command \"{args[0]}\"");
        }
    }

    private static ProgressKind Kind(string name) =>
        Enum.TryParse<ProgressKind>(name, ignoreCase: true, out var kind) && Enum.IsDefined(kind)
            ? kind
            : throw new ArgumentException($"\"{name}\" is not one of {string.Join(", ", Enum.GetNames<ProgressKind>())}");

    private static ProgressKind[] Kinds(Options options) =>
        options.Text("kind") is { } name ? [Kind(name)] : Enum.GetValues<ProgressKind>();

    private static string Folder(Options options, string run) =>
        options.Text("dir") ?? Directory.CreateTempSubdirectory("checkpointrush-" + run + "-").FullName;

    /// <summary>Fuzzed files are written a million times: in memory where the system offers a folder there.</summary>
    private static string FuzzFolder()
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        return Directory.CreateDirectory(Path.Combine(root, "checkpointrush-fuzz-" + Path.GetRandomFileName())).FullName;
    }

    internal static string Number(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
