#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Text;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// Random texts that lean towards what text readers trip on: the reader's own separators and
/// words, line breaks, control characters, non-Latin text, and any UTF-16 unit (lone surrogates
/// included). Mostly short, now and then long.
/// </summary>
public sealed class RandomText(IReadOnlyList<string> pieces)
{
    public static readonly string[] Awkward =
    [
        "", " ", "\t", "\r", "\n", "\r\n", "\0", "\u0085", "\u2028", "\uFEFF", "\uD800", "\uDFFF", "\uD83D\uDE00", "标题", "ä",
        "\"", "'", "\\", "/", "..", ":", ": ", "<", ">", "&", "%", "{", "}", "[", "]", "-", "--", "0", "-1", "1e309", "NaN",
    ];

    private readonly StringBuilder builder = new();

    public string Next(Random random, int longest = 64)
    {
        var length = random.Next(100) < 98 ? random.Next(longest + 1) : random.Next(longest * 100);
        builder.Clear();
        while (builder.Length < length)
        {
            switch (random.Next(5))
            {
                case 0:
                case 1: builder.Append(pieces[random.Next(pieces.Count)]); break;
                case 2: builder.Append(Awkward[random.Next(Awkward.Length)]); break;
                case 3: builder.Append((char)random.Next(0x20, 0x7F)); break;
                default: builder.Append((char)random.Next(0, 0x10000)); break;
            }
        }
        return builder.ToString();
    }
}
