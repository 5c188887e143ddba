using System.Globalization;
using System.Text.Json;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Race.Championship;

/// <summary>
/// "championship.json" in the data folder: the cup in progress and the trophies, written through
/// the game's <see cref="SaveQueue"/> like every progress file, so a race's entry joins the commit
/// of its finish's results. The one place the championship reads and writes it.
/// </summary>
/// <remarks>
/// Format 1:
/// <code>
/// { "format": 1,
///   "cup": { "number": 2, "levels": [5, 6, 7, 8], "opponents": 4, "players": 1, "races": [[2, 1, 3, 5, 4], [5, 2, 1, 3, 4]], "playerOut": [2] },
///   "trophies": { "1": 1, "3": 2 } }
/// </code>
/// "cup" is null (or absent) between cups. "players" is 1, or 2 for two players on one screen (absent:
/// 1, as a cup before two players wrote it). A race lists each driver's place, the players first;
/// "playerOut" the races (from 1) the player did not finish, and so ended last. A
/// file that breaks this shape (not JSON, another format, a race that is not a ranking of the
/// field, more races than levels, a trophy that is not 1 to 3) is damaged: it is set aside and the
/// last good copy is used, or no cup and no trophies when there is none.
/// </remarks>
public static class ChampionshipFile
{
    public const int FormatVersion = 1;

    /// <summary>The stored record; an empty one (and a log line) when there is no good copy or no data folder.</summary>
    public static ChampionshipRecord Load()
    {
        try
        {
            return Load(PlayerFiles.ChampionshipPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            EngineLog.Line($"Championship: no data folder ({e.Message}); no cup in progress");
            return new ChampionshipRecord();
        }
    }

    public static ChampionshipRecord Load(string path)
    {
        var notes = new List<string>();
        var file = new AtomicFile(path, notes.Add);
        var found = Saves.TryRead(file, Parse, out var record);
        if (notes.Count > 0) EngineLog.Line($"Championship: {string.Join("; ", notes)}");
        return found ? record! : new ChampionshipRecord();
    }

    /// <summary>
    /// Writes the record (inside a save group, with the group); false when it could not be written
    /// now: it is kept, read back meanwhile, and tried again. No data folder at all throws.
    /// </summary>
    public static bool Save(ChampionshipRecord record) => Save(PlayerFiles.ChampionshipPath, record);

    public static bool Save(string path, ChampionshipRecord record) => Saves.Write(new AtomicFile(path), Serialize(record));

    public static byte[] Serialize(ChampionshipRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            if (record.Current is { } cup)
            {
                json.WriteStartObject("cup");
                json.WriteNumber("number", cup.Cup);
                json.WriteStartArray("levels");
                foreach (var level in cup.Levels) json.WriteNumberValue(level);
                json.WriteEndArray();
                json.WriteNumber("opponents", cup.Opponents);
                json.WriteNumber("players", cup.Players);
                json.WriteStartArray("races");
                foreach (var race in cup.Races)
                {
                    json.WriteStartArray();
                    foreach (var place in race) json.WriteNumberValue(place);
                    json.WriteEndArray();
                }
                json.WriteEndArray();
                json.WriteStartArray("playerOut");
                for (var r = 0; r < cup.PlayerOut.Count; r++)
                    if (cup.PlayerOut[r]) json.WriteNumberValue(r + 1);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            else
            {
                json.WriteNull("cup");
            }
            json.WriteStartObject("trophies");
            foreach (var (number, trophy) in record.Trophies) json.WriteNumber(number.ToString(CultureInfo.InvariantCulture), trophy);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    public static ChampionshipRecord Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(Utf8Text.WithoutMark(bytes));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the championship is not a JSON object");
        if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var v))
            throw new FormatException("the championship carries no format number");
        if (v != FormatVersion) throw new FormatException($"format {v} is not the format {FormatVersion} this game reads");

        var record = new ChampionshipRecord();
        if (root.TryGetProperty("cup", out var cup) && cup.ValueKind != JsonValueKind.Null) record.Current = ReadCup(cup);
        if (root.TryGetProperty("trophies", out var trophies))
        {
            if (trophies.ValueKind != JsonValueKind.Object) throw new FormatException("the trophies are not a table of cups");
            foreach (var t in trophies.EnumerateObject())
            {
                if (!int.TryParse(t.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                    throw new FormatException($"\"{t.Name}\" is not a cup number");
                if (t.Value.ValueKind != JsonValueKind.Number || !t.Value.TryGetInt32(out var trophy) || !record.Award(number, trophy))
                    throw new FormatException($"the trophy of cup {number} is not 1, 2 or 3");
            }
        }
        return record;
    }

    private static CupProgress ReadCup(JsonElement cup)
    {
        if (cup.ValueKind != JsonValueKind.Object) throw new FormatException("the cup in progress is not an object");
        var number = Int(cup, "number");
        var levels = Ints(cup, "levels");
        var opponents = Int(cup, "opponents");
        var players = cup.TryGetProperty("players", out _) ? Int(cup, "players") : 1;
        CupProgress progress;
        try
        {
            progress = new CupProgress(number, levels, opponents, players);
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"the cup in progress is not a cup: {e.Message}", e);
        }
        if (!cup.TryGetProperty("races", out var races) || races.ValueKind != JsonValueKind.Array) throw new FormatException("the cup has no list of races");
        var playerOut = cup.TryGetProperty("playerOut", out _) ? Ints(cup, "playerOut") : [];
        foreach (var race in races.EnumerateArray())
        {
            if (race.ValueKind != JsonValueKind.Array) throw new FormatException("a race of the cup is not a list of places");
            var places = race.EnumerateArray().Select(p => p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out var n) ? n : -1).ToList();
            var finished = !playerOut.Contains(progress.Races.Count + 1);
            if (progress.IsComplete || !CupProgress.IsRanking(places, progress.Drivers) || (!finished && places[0] != progress.Drivers))
                throw new FormatException($"race {progress.Races.Count + 1} of cup {number} is not a ranking of its {progress.Drivers} drivers");
            progress.Add(places, finished);
        }
        if (playerOut.Any(r => r < 1 || r > progress.Races.Count)) throw new FormatException("\"playerOut\" names a race the cup has not run");
        return progress;
    }

    private static int Int(JsonElement o, string name) =>
        o.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n)
            ? n
            : throw new FormatException($"the cup has no \"{name}\"");

    private static List<int> Ints(JsonElement o, string name)
    {
        if (!o.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Array) throw new FormatException($"the cup has no list \"{name}\"");
        return [.. e.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out var n) ? n : throw new FormatException($"\"{name}\" holds more than numbers"))];
    }
}
