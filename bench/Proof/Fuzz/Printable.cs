/*
 * Renders inputs as printable ASCII for failure reports. Text, Bytes and Args cut long input at
 * Limit, which Whole lifts for the length of one callback through a flag held per thread.
 */
using System.Text;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>Inputs shown in a report: escaped text, bytes as text where they are text and base64 otherwise, cut short.</summary>
public static class Printable
{
    private const int Longest = 400;

    /// <summary>Set while a failing input is saved whole.</summary>
    [ThreadStatic]
    private static bool whole;

    /// <summary>
    /// The callback must do its formatting on this thread before it returns, since the flag is
    /// invisible to other threads. It is cleared even when the callback throws, and a nested call
    /// would clear it for the outer one too.
    /// </summary>
    public static string Whole(Func<string> show)
    {
        whole = true;
        try
        {
            return show();
        }
        finally
        {
            whole = false;
        }
    }

    private static int Limit => whole ? int.MaxValue : Longest;

    public static string Text(string? text)
    {
        if (text is null) return "null";
        var shown = new StringBuilder("\"");
        foreach (var c in text.Length > Limit ? text[..Limit] : text)
        {
            if (c is >= ' ' and < '\u007F' and not '"' and not '\\') shown.Append(c);
            else shown.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        shown.Append('"');
        if (text.Length > Limit) shown.Append($"... ({text.Length} chars)");
        return shown.ToString();
    }

    /// <summary>
    /// The limit counts input bytes, not base64 characters: 400 bytes show as 536 characters.
    /// </summary>
    public static string Bytes(byte[] bytes) =>
        $"{bytes.Length} bytes, base64 {Convert.ToBase64String(bytes, 0, Math.Min(bytes.Length, Limit))}{(bytes.Length > Limit ? "..." : "")}";

    public static string Args(IReadOnlyList<string> args) => "[" + string.Join(", ", args.Select(Text)) + "]";
}
