/*
 * Parses a subcommand's arguments once into a dictionary that the getters read; bad input throws
 * ArgumentException, which Program.Main turns into exit code 2.
 */
using System.Globalization;

namespace CheckpointRush.Proof.Harness;

/// <summary>"--name value" options of a subcommand, with their defaults.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public Options(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"unexpected argument \"{name}\"");
            // An option followed by another option or by nothing stores "", so "--one-process
            // --seed 5" yields "" and "5". A repeated name keeps its last value.
            values[name[2..]] = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "";
        }
    }

    public int Int(string name, int fallback)
    {
        // Only an absent option falls back; one given without a value fails to parse and throws.
        if (!values.TryGetValue(name, out var text)) return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"--{name} needs a whole number, not \"{text}\"");
    }

    public string? Text(string name) => values.TryGetValue(name, out var text) ? text : null;

    public bool Flag(string name) => values.ContainsKey(name);
}
