#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Globalization;
using System.Text;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// Pieces of JSON for the save-file readers: names and numbers a file of the right shape holds,
/// awkward ones (out of range, of the wrong kind, escapes that decode to lone surrogates), and
/// any value at all.
/// </summary>
public sealed class JsonNoise(IReadOnlyList<string> names)
{
    private static readonly string[] Numbers =
    [
        "0", "1", "-1", "3", "42", "2147483647", "-2147483648", "2147483648", "1e3", "1.5", "-0", "0.1", "83.25", "1e38", "3.5e38",
        "1e309", "1e-46", "12345678901234567890", "0.000000000000000000000000000000000000000000001",
    ];

    private readonly RandomText text = new(names);

    public string Name(Random random) =>
        random.Next(10) < 7 ? Quote(names[random.Next(names.Count)], random) : Quote(text.Next(random, 12), random);

    public string Number(Random random) => random.Next(10) switch
    {
        < 6 => Numbers[random.Next(Numbers.Length)],
        6 => random.Next().ToString(CultureInfo.InvariantCulture),
        7 => (random.NextDouble() * 1000).ToString("R", CultureInfo.InvariantCulture),
        _ => Value(random, 1),
    };

    /// <summary>Any JSON value, nesting at most <paramref name="depth"/> levels.</summary>
    public string Value(Random random, int depth)
    {
        switch (random.Next(depth > 0 ? 9 : 6))
        {
            case 0: return Numbers[random.Next(Numbers.Length)];
            case 1: return Quote(text.Next(random, 16), random);
            case 2: return random.Next(2) == 0 ? "true" : "false";
            case 3: return "null";
            case 4: return Quote(random.Next(3) switch { 0 => "NaN", 1 => "Infinity", _ => "-Infinity" }, random);
            case 5: return random.Next(2) == 0 ? "[]" : "{}";
            case 6:
                return "[" + string.Join(",", Enumerable.Range(0, random.Next(4)).Select(_ => Value(random, depth - 1))) + "]";
            default:
                return "{" + string.Join(",", Enumerable.Range(0, random.Next(4)).Select(_ => Name(random) + ":" + Value(random, depth - 1))) + "}";
        }
    }

    /// <summary>A JSON string; non-ASCII characters sometimes as \u escapes, which can hold a lone surrogate.</summary>
    public static string Quote(string value, Random random)
    {
        var escapeAll = random.Next(4) == 0;
        var quoted = new StringBuilder("\"");
        foreach (var c in value)
        {
            if (c == '"' || c == '\\') quoted.Append('\\').Append(c);
            else if (c < ' ' || (escapeAll && c > '~') || char.IsSurrogate(c)) quoted.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else quoted.Append(c);
        }
        return quoted.Append('"').ToString();
    }

    /// <summary>An object of the given members, now and then one left out, repeated or of the wrong kind.</summary>
    public string Object(Random random, params (string Name, Func<string> Value)[] members)
    {
        var parts = new List<string>();
        foreach (var (name, value) in members)
        {
            var roll = random.Next(40);
            if (roll == 0) continue;
            parts.Add(Quote(name, random) + ":" + (roll == 1 ? Value(random, 2) : value()));
            if (roll == 2) parts.Add(Quote(name, random) + ":" + value());
        }
        if (random.Next(20) == 0) parts.Add(Name(random) + ":" + Value(random, 2));
        if (random.Next(10) == 0) Shuffle(random, parts);
        return "{" + string.Join(random.Next(10) == 0 ? " ,\n " : ",", parts) + "}";
    }

    private static void Shuffle(Random random, List<string> parts)
    {
        for (var i = parts.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (parts[i], parts[j]) = (parts[j], parts[i]);
        }
    }
}
