/*
 * Turns good inputs into damaged ones, as bytes through Bytes or as UTF-16 text through Text. Each
 * call copies its input, then applies a random number of edits one after another, so later edits
 * can hit the results of earlier ones. The class keeps no state beyond its constant tables, and
 * the caller's Random makes every choice, so the same generator state and arguments give the same
 * result. Inputs may shrink to nothing or grow during the rounds.
 */
#pragma warning disable RS0030 // A benchmark harness: it draws its inputs from its own generator, seeded from the command line so a run can be replayed.
using System.Text;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>
/// Stacked mutations of a good input: bit flips, random and interesting bytes, insertions,
/// deletions, repeats, splices of another input, truncation, and for text the swap of a number
/// or string for an awkward one.
/// </summary>
public static class Mutator
{
    private static readonly string[] Tokens =
    [
        "0", "-0", "1", "-1", "2147483647", "2147483648", "-2147483649", "4294967296", "1e38", "3.5e38", "1e309", "-1e309", "1e-46",
        "0.1", "NaN", "Infinity", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"\"", "null", "true", "false", "[]", "{}",
        "\"\\ud800\"", "\"\\udfff\"", "\"\\u0000\"", "\"\\n\"", "\"x\\\"y\"", "\"标题\"", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]",
        "{\"a\":{\"a\":{\"a\":{\"a\":{\"a\":{}}}}}}", ",", ":", "\"", "\\", "//", "/*", "\uFEFF",
    ];

    private static readonly byte[] InterestingBytes = [0x00, 0x01, 0x7F, 0x80, 0xFF, 0xFE, 0xEF, 0xBB, 0xBF, 0xC0, 0xE0, 0xF0, 0xF8, (byte)'"', (byte)'\\', (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)',', (byte)':', (byte)'\n', (byte)'\r'];

    /// <summary>
    /// Applies between 1 and most edits to a copy, so neither good nor the arrays in others are
    /// altered. The result can still equal the input, for instance when a random byte matches the
    /// one it replaces.
    /// </summary>
    public static byte[] Bytes(Random random, byte[] good, IReadOnlyList<byte[]> others, int most = 8)
    {
        var data = new List<byte>(good);
        var rounds = 1 + random.Next(most);
        for (var r = 0; r < rounds; r++)
        {
            // An index of an existing byte, or 0 when nothing is left. Insertions therefore land
            // before some byte and do not append, except into empty data.
            var at = data.Count == 0 ? 0 : random.Next(data.Count);
            switch (random.Next(10))
            {
                // The guards keep edits that need a byte away from empty data. When a guard fails,
                // the roll falls to the default case, so data emptied by an earlier round gets an
                // insertion instead of an index error.
                case 0 when data.Count > 0: data[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when data.Count > 0: data[at] = (byte)random.Next(256); break;
                case 2 when data.Count > 0: data[at] = InterestingBytes[random.Next(InterestingBytes.Length)]; break;
                case 3: data.InsertRange(at, RandomBytes(random, 1 + random.Next(8))); break;
                // The count is capped at what remains: with 10 bytes and at = 7, a roll of 12
                // removes just the last 3.
                case 4 when data.Count > 0: data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(16))); break;
                case 5 when data.Count > 0:
                    var length = Math.Min(data.Count - at, 1 + random.Next(32));
                    // GetRange makes a separate copy first, so the run is doubled in place: "abcd"
                    // with at = 1 and length 2 becomes "abcbcd".
                    data.InsertRange(at, data.GetRange(at, length));
                    break;
                case 6 when others.Count > 0:
                    var other = others[random.Next(others.Count)];
                    // The start may equal the other input's length. The slice is then empty and
                    // the round changes nothing.
                    var from = random.Next(other.Length + 1);
                    data.InsertRange(at, other.AsSpan(from, random.Next(other.Length - from + 1)).ToArray());
                    break;
                // Cuts everything from this position on; a position of 0 leaves the data empty for
                // the next round.
                case 7 when data.Count > 0: data.RemoveRange(at, data.Count - at); break;
                case 8: data.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)])); break;
                // UTF-8 cannot encode a lone surrogate, so such an entry arrives as the bytes of
                // the replacement character U+FFFD.
                default: data.InsertRange(at, Encoding.UTF8.GetBytes(RandomText.Awkward[random.Next(RandomText.Awkward.Length)])); break;
            }
        }
        return [.. data];
    }

    /// <summary>Text mutations: a number or quoted string swapped for a token, or a byte-level mutation that stays text.</summary>
    public static string Text(Random random, string good, RandomText noise, int most = 6)
    {
        // Works on UTF-16 units, not whole characters, so removals, insertions and overwrites can
        // split a surrogate pair.
        var text = new StringBuilder(good);
        var rounds = 1 + random.Next(most);
        for (var r = 0; r < rounds; r++)
        {
            var at = text.Length == 0 ? 0 : random.Next(text.Length);
            switch (random.Next(6))
            {
                case 0 when text.Length > 0: text.Remove(at, Math.Min(text.Length - at, 1 + random.Next(12))); break;
                case 1: text.Insert(at, noise.Next(random, 8)); break;
                case 2: text.Insert(at, Tokens[random.Next(Tokens.Length)]); break;
                case 3 when text.Length > 0: text[at] = (char)random.Next(0, 0x10000); break;
                case 4 when text.Length > 0:
                    var length = Math.Min(text.Length - at, 1 + random.Next(24));
                    text.Insert(at, text.ToString(at, length));
                    break;
                // Also takes the rolls whose guard failed on empty text, where SwapToken returns
                // at once and the round does nothing.
                default: SwapToken(random, text); break;
            }
        }
        return text.ToString();
    }

    public static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>Replaces one run of digits, or one quoted string, with an awkward token.</summary>
    private static void SwapToken(Random random, StringBuilder text)
    {
        if (text.Length == 0) return;
        // The search runs from a random position to the end without wrapping. If no digit, minus
        // sign or quote of the chosen kind follows, the text stays as it is.
        var start = random.Next(text.Length);
        var quote = random.Next(2) == 0;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            // The start may fall inside a number or string. From the third digit of 1234 only 34
            // is replaced, and a closing quote can be taken for an opening one, so the swap then
            // covers the text between two strings.
            if (quote ? c == '"' : char.IsAsciiDigit(c) || c == '-')
            {
                var end = i + 1;
                if (quote) while (end < text.Length && text[end] != '"') end++;
                else while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '+' or '-')) end++;
                // Takes the closing quote too; an unterminated string is replaced up to the end of
                // the text.
                if (quote && end < text.Length) end++;
                text.Remove(i, end - i).Insert(i, Tokens[random.Next(Tokens.Length)]);
                return;
            }
        }
    }
}
