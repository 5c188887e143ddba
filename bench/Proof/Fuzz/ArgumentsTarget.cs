#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// A program's command line under fuzzing: arguments drawn from its options, values that fit them,
/// values at and past their limits, and noise. The parser either returns options that hold its
/// promises or refuses with its usage error; anything else is a failure.
/// </summary>
public abstract class ArgumentsTarget : FuzzTargetOf<string[]>
{
    private static readonly string[] Values =
    [
        "", " ", "0", "1", "-1", "3", "4", "15", "300", "300.0001", "0.999", "3600", "3600.5", "-0", "1e3", "1e400", "NaN", "Infinity", "-Infinity",
        "320x240", "319x240", "7680x4320", "7681x4320", "1280X720", "1280x", "x720", "1280x720x1", "+1280x720", " 1280x720", "١٢٨٠x٧٢٠",
        "en", "cn", "EN", "Level3", "MainMenu", "../x", "/tmp/shot.png", "--", "-", "--x", "-h",
    ];

    private readonly RandomText noise = new(Values);

    protected abstract IReadOnlyList<string> OptionNames { get; }

    protected override string[] Make(Random random)
    {
        var count = random.Next(8);
        var args = new string[count];
        for (var i = 0; i < count; i++)
        {
            args[i] = random.Next(10) switch
            {
                < 5 => OptionNames[random.Next(OptionNames.Count)],
                < 8 => Values[random.Next(Values.Length)],
                _ => noise.Next(random, 12),
            };
        }
        return args;
    }

    protected override string Show(string[] input) => Printable.Args(input);
}
