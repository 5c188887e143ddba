using System.Globalization;
using System.Text.Json;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Prefs;

/// <summary>
/// The preference store of a real player: every value lives in one JSON file (by default
/// "prefs.json" in the <see cref="DataFolder"/>), rewritten through the game's
/// <see cref="SaveQueue"/> on each changing Set: on disk before the Set returns, or, inside a save
/// group, with the group's other writes as one commit. A write that fails is kept and tried again.
/// </summary>
/// <remarks>
/// File format, version 1 (invariant culture, keys sorted by ordinal order):
/// <code>
/// { "format": 1, "ints": { "Levelno": 3 }, "floats": { "Level1": 83.25, "Level2": "NaN" } }
/// </code>
/// Floats are written in their shortest exact form ("-0", "1E-45"); NaN and the infinities, which
/// JSON numbers cannot hold, as the strings "NaN", "Infinity" and "-Infinity". Integers and floats
/// are two separate tables, as in <see cref="MemoryPrefsStore"/>: a key present in both keeps both
/// values, and each read sees only its own type. A file of a newer format, or one that breaks these
/// rules, is not a good copy: it is set aside and the backup is used.
/// </remarks>
public sealed class FilePrefsStore : IPrefsStore
{
    public const string DefaultFileName = "prefs.json";

    public const int FormatVersion = 1;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly AtomicFile file;
    private readonly SaveQueue? saves;
    private SaveQueue? own;
    private readonly Lock gate = new();

    /// <summary>The store over "prefs.json" in the player's data folder.</summary>
    public FilePrefsStore()
        : this(DataFolder.PathOf(DefaultFileName))
    {
    }

    /// <param name="saves">The queue the writes go through; null for the running game's (<see cref="Saves"/>), or without one the store's own.</param>
    public FilePrefsStore(string path, Action<string>? log = null, SaveQueue? saves = null)
        : this(new AtomicFile(path, log), log, saves)
    {
    }

    public FilePrefsStore(AtomicFile file, Action<string>? log = null, SaveQueue? saves = null)
    {
        this.file = file;
        this.saves = saves;
        if (Queue.TryRead(file, Parse, out var stored))
        {
            (ints, floats) = stored;
        }
        else if (!File.Exists(file.Path))
        {
            (log ?? Log.Log.Line)($"Prefs: no saved preferences in {file.Path}; starting with defaults");
        }
    }

    public string Path => file.Path;

    /// <summary>True while a change is not on disk: in an open save group, or failed (disk full, no permission) and waiting to be tried again.</summary>
    public bool HasUnsavedChanges => Queue.IsWaiting(file.Path);

    private SaveQueue Queue => saves ?? Runtime.CurrentOrNull?.Saves ?? (own ??= new SaveQueue());

    public int GetInt(string key, int fallback = 0)
    {
        lock (gate) return ints.TryGetValue(key, out var value) ? value : fallback;
    }

    public void SetInt(string key, int value)
    {
        lock (gate)
        {
            if (ints.TryGetValue(key, out var old) && old == value && !HasUnsavedChanges) return;
            ints[key] = value;
            Save();
        }
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (gate) return floats.TryGetValue(key, out var value) ? value : fallback;
    }

    public void SetFloat(string key, float value)
    {
        lock (gate)
        {
            // Bitwise, so that 0 and -0 differ and NaN equals itself.
            if (floats.TryGetValue(key, out var old) && BitConverter.SingleToInt32Bits(old) == BitConverter.SingleToInt32Bits(value) && !HasUnsavedChanges) return;
            floats[key] = value;
            Save();
        }
    }

    private void Save() => Queue.Write(file, Serialize(ints, floats));

    internal static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteStartObject("ints");
            foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteStartObject("floats");
            foreach (var (key, value) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                json.WritePropertyName(key);
                if (float.IsFinite(value)) json.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
                else json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    internal static (Dictionary<string, int> Ints, Dictionary<string, float> Floats) Parse(byte[] bytes)
    {
        // A file saved by a text editor may start with a byte-order mark; the JSON reader does not skip it.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the preferences are not a JSON object");
        if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var version))
            throw new FormatException("the preferences carry no format number");
        if (version != FormatVersion)
            throw new FormatException($"format {version} is not the format {FormatVersion} this game reads");

        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in Table(root, "ints"))
        {
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                throw new FormatException($"\"{entry.Name}\" is not a 32-bit integer");
            ints[entry.Name] = value;
        }

        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var entry in Table(root, "floats")) floats[entry.Name] = ReadFloat(entry);
        return (ints, floats);
    }

    private static IEnumerable<JsonProperty> Table(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var table)) return [];
        if (table.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{name}\" is not a JSON object");
        return table.EnumerateObject();
    }

    private static float ReadFloat(JsonProperty entry)
    {
        var value = entry.Value;
        if (value.ValueKind == JsonValueKind.Number)
        {
            var parsed = float.Parse(value.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
            if (float.IsFinite(parsed)) return parsed;
        }
        else if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }

        throw new FormatException($"\"{entry.Name}\" is not a 32-bit float");
    }
}
