using System.Globalization;
using System.Text.Json;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Race.BestTimes;

/// <summary>
/// "best-times.json" in the data folder, beside the ghosts, written through the game's <see cref="SaveQueue"/>.
/// </summary>
/// <remarks>
/// Format 1:
/// <code>
/// { "format": 1, "levels": { "Level3": [ { "time": 83.25, "car": 2, "carName": "Falcon" }, ... ] } }
/// </code>
/// A file that breaks this shape (not JSON, another format, a time that is not a positive
/// number, more than five entries out of order) is damaged: it is set aside and the last good
/// copy is used, or an empty table when there is none.
/// </remarks>
public static class BestTimesFile
{
    public const int FormatVersion = 1;

    private static int version;

    static BestTimesFile() => ProcessStatics.Register(static () => version = 0);

    /// <summary>Goes up with every table written in this run, so the boards showing it know to refresh.</summary>
    public static int Version => version;

    /// <summary>The stored table; an empty one (and a log line) when there is no good copy.</summary>
    public static BestTimesTable Load()
    {
        string path;
        try
        {
            path = PlayerFiles.BestTimesPath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Warning($"Best times: no data folder ({e.Message}); the table is empty");
            return new BestTimesTable();
        }
        return Load(path);
    }

    public static BestTimesTable Load(string path)
    {
        var notes = new List<string>();
        var file = new AtomicFile(path, notes.Add);
        var found = Saves.TryRead(file, Parse, out var table);
        if (notes.Count > 0) EngineLog.Warning($"Best times: {string.Join("; ", notes)}");
        return found ? table! : new BestTimesTable();
    }

    /// <summary>
    /// Enters a finish in the stored table and writes it (inside a save group, with the group);
    /// returns the rank (0 when not among the best). A table that cannot be written now is kept and
    /// tried again, and every read sees it meanwhile.
    /// </summary>
    public static int Record(string level, BestTimeEntry entry)
    {
        var path = PlayerFiles.BestTimesPath;
        var table = Load(path);
        var rank = table.Add(level, entry);
        if (rank == 0) return 0;
        Saves.Write(new AtomicFile(path), Serialize(table));
        version++;
        return rank;
    }

    public static byte[] Serialize(BestTimesTable table)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteStartObject("levels");
            foreach (var level in table.Levels.OrderBy(l => l, StringComparer.Ordinal))
            {
                json.WriteStartArray(level);
                foreach (var e in table.Of(level))
                {
                    json.WriteStartObject();
                    json.WritePropertyName("time");
                    json.WriteRawValue(e.Time.ToString("R", CultureInfo.InvariantCulture));
                    json.WriteNumber("car", e.CarIndex);
                    json.WriteString("carName", e.CarName);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    public static BestTimesTable Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(Utf8Text.WithoutMark(bytes));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the best times are not a JSON object");
        if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var v))
            throw new FormatException("the best times carry no format number");
        if (v != FormatVersion) throw new FormatException($"format {v} is not the format {FormatVersion} this game reads");
        if (!root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Object)
            throw new FormatException("the best times have no table of levels");

        var table = new BestTimesTable();
        foreach (var level in levels.EnumerateObject())
        {
            if (level.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{level.Name}\" is not a list of times");
            var count = 0;
            var previous = 0f;
            foreach (var item in level.Value.EnumerateArray())
            {
                var entry = ReadEntry(level.Name, item);
                if (++count > BestTimesTable.Size) throw new FormatException($"\"{level.Name}\" holds more than {BestTimesTable.Size} times");
                if (entry.Time < previous) throw new FormatException($"\"{level.Name}\" is not fastest first");
                previous = entry.Time;
                table.Add(level.Name, entry);
            }
        }
        return table;
    }

    private static BestTimeEntry ReadEntry(string level, JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"an entry of \"{level}\" is not an object");
        if (!item.TryGetProperty("time", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out var time) || !BestTimeEntry.IsValidTime((float)time))
            throw new FormatException($"an entry of \"{level}\" has no time");
        if (!item.TryGetProperty("car", out var c) || c.ValueKind != JsonValueKind.Number || !c.TryGetInt32(out var car) || car < 0)
            throw new FormatException($"an entry of \"{level}\" has no car");
        var name = item.TryGetProperty("carName", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        return new BestTimeEntry((float)time, car, name);
    }
}
