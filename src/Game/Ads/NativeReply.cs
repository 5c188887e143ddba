namespace CheckpointRush.Game.Ads;

/// <summary>
/// The host's reply to a native advert request: entries "key,value" separated by ";". The key is
/// the text before the first ","; the value runs to the next "," (the rest is dropped). Entries
/// without a "," or with an empty key are skipped, a repeated key keeps its first value, and a
/// value ending in ".short.webp" loses every ".short.webp". Any text parses, none throws.
/// </summary>
public static class NativeReply
{
    public const string CaptionKey = "clickBnText";
    public const string LogoKey = "logo";
    public const string ImageKey = "img";
    public const string IconKey = "icon";

    private const string ShortWebp = ".short.webp";

    public static Dictionary<string, string> Parse(string? text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text)) return values;
        var all = text.AsSpan();
        foreach (var range in all.Split(';'))
        {
            var entry = all[range];
            var comma = entry.IndexOf(',');
            if (comma <= 0) continue;
            var key = entry[..comma].ToString();
            if (values.ContainsKey(key)) continue;
            var rest = entry[(comma + 1)..];
            var end = rest.IndexOf(',');
            var value = (end < 0 ? rest : rest[..end]).ToString();
            if (value.EndsWith(ShortWebp, StringComparison.Ordinal)) value = value.Replace(ShortWebp, "", StringComparison.Ordinal);
            values.Add(key, value);
        }
        return values;
    }

    /// <summary>The value of a key; a missing key reads as empty.</summary>
    public static string Value(IReadOnlyDictionary<string, string> reply, string key) =>
        reply.TryGetValue(key, out var value) ? value : "";
}
