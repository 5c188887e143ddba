using System.Globalization;
using System.Text.Json;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Settings;

/// <summary>
/// "settings.json" in the data folder, written through the game's <see cref="SaveQueue"/>.
/// </summary>
/// <remarks>
/// Format 1:
/// <code>
/// { "format": 1,
///   "window": { "width": 1280, "height": 720, "fullscreen": false, "vsync": true, "frameCap": 144 },
///   "graphics": { "shadows": true, "drawDistance": 700 },
///   "sound": { "masterVolume": 1 },
///   "race": { "ghost": true, "difficulty": "normal", "onScreenControls": "automatic", "split": "sidebyside" },
///   "adverts": { "shown": true },
///   "keys": { "throttle": { "keys": ["up", "w"], "buttons": ["South"] }, ... },
///   "secondPlayerKeys": { "throttle": { "keys": ["w"], "buttons": ["South"] }, ... } }
/// </code>
/// "split", how two players share the window, is "sidebyside" or "abovebelow"; "secondPlayerKeys"
/// holds the race's actions only.
/// <code>
/// </code>
/// A file that is not JSON, not an object or of another format is damaged: it is set aside and
/// the backup, or else the defaults, are used. Within a good file a missing setting takes its
/// default and a setting of the wrong kind (or a key name the game cannot read) is reset to its
/// default and reported, so one hand-edit mistake costs one setting, not all of them.
/// </remarks>
public sealed class SettingsFile
{
    public const int FormatVersion = 1;

    private const string SecondPlayerKeysName = "secondPlayerKeys";

    private readonly AtomicFile file;
    private List<string> notes = [];

    public SettingsFile(string path) => file = new AtomicFile(path, Collect);

    public string Path => file.Path;

    /// <summary>
    /// The stored settings, or the defaults when there is no good copy; <paramref name="problems"/>
    /// says what was wrong (empty when the file was good or simply missing).
    /// </summary>
    public GameSettings Load(out IReadOnlyList<string> problems, out bool found)
    {
        notes = [];
        var fieldProblems = new List<string>();
        found = Saves.TryRead(file, bytes => Parse(bytes, fieldProblems), out var settings);
        var all = new List<string>(notes);
        all.AddRange(fieldProblems);
        problems = [.. all.Distinct(StringComparer.Ordinal)];
        return found ? settings! : new GameSettings();
    }

    /// <summary>Writes the settings; false when they could not be written now (they are kept and tried again).</summary>
    public bool Save(GameSettings settings) => Saves.Write(file, Serialize(settings));

    private void Collect(string line) => notes.Add(line);

    public static byte[] Serialize(GameSettings s)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);

            json.WriteStartObject("window");
            json.WriteNumber("width", s.WindowWidth);
            json.WriteNumber("height", s.WindowHeight);
            json.WriteBoolean("fullscreen", s.Fullscreen);
            json.WriteBoolean("vsync", s.Vsync);
            json.WriteNumber("frameCap", s.FrameCap);
            json.WriteEndObject();

            json.WriteStartObject("graphics");
            json.WriteBoolean("shadows", s.Shadows);
            json.WritePropertyName("drawDistance");
            json.WriteRawValue(s.DrawDistance.ToString("R", CultureInfo.InvariantCulture));
            json.WriteEndObject();

            json.WriteStartObject("sound");
            json.WritePropertyName("masterVolume");
            json.WriteRawValue(s.MasterVolume.ToString("R", CultureInfo.InvariantCulture));
            json.WriteEndObject();

            json.WriteStartObject("race");
            json.WriteBoolean("ghost", s.GhostEnabled);
            json.WriteString("difficulty", NameOf(s.Difficulty));
            json.WriteString("onScreenControls", NameOf(s.OnScreenControls));
            json.WriteString("split", NameOf(s.Split));
            json.WriteEndObject();

            json.WriteStartObject("adverts");
            json.WriteBoolean("shown", s.AdvertsShown);
            json.WriteEndObject();

            WriteKeys(json, "keys", s.Keys, ActionGroups.All);
            WriteKeys(json, SecondPlayerKeysName, s.SecondPlayerKeys, ActionGroups.Race);

            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteKeys(Utf8JsonWriter json, string name, KeyBindings keys, IEnumerable<InputAction> actions)
    {
        json.WriteStartObject(name);
        foreach (var action in actions)
        {
            var binding = keys[action];
            json.WriteStartObject(ActionGroups.FileName(action));
            json.WriteStartArray("keys");
            foreach (var key in binding.KeyNames) json.WriteStringValue(key);
            json.WriteEndArray();
            json.WriteStartArray("buttons");
            foreach (var button in binding.Buttons) json.WriteStringValue(button.ToString());
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    public static GameSettings Parse(byte[] bytes, List<string> problems)
    {
        using var document = JsonDocument.Parse(Utf8Text.WithoutMark(bytes));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the settings are not a JSON object");
        if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var version))
            throw new FormatException("the settings carry no format number");
        if (version != FormatVersion) throw new FormatException($"format {version} is not the format {FormatVersion} this game reads");

        var s = new GameSettings();
        var reader = new Reader(root, problems);
        reader.Int("window", "width", v => s.WindowWidth = v);
        reader.Int("window", "height", v => s.WindowHeight = v);
        reader.Bool("window", "fullscreen", v => s.Fullscreen = v);
        reader.Bool("window", "vsync", v => s.Vsync = v);
        reader.Int("window", "frameCap", v => s.FrameCap = v);
        reader.Bool("graphics", "shadows", v => s.Shadows = v);
        reader.Float("graphics", "drawDistance", v => s.DrawDistance = v);
        reader.Float("sound", "masterVolume", v => s.MasterVolume = v);
        reader.Bool("race", "ghost", v => s.GhostEnabled = v);
        Choice<AiDifficulty>(reader, "race", "difficulty", v => s.Difficulty = v, problems);
        Choice<OnScreenControls>(reader, "race", "onScreenControls", v => s.OnScreenControls = v, problems);
        Choice<ScreenSplit>(reader, "race", "split", v => s.Split = v, problems);
        reader.Bool("adverts", "shown", v => s.AdvertsShown = v);
        ReadKeys(root, "keys", s.Keys, ActionGroups.All, problems);
        ReadKeys(root, SecondPlayerKeysName, s.SecondPlayerKeys, ActionGroups.Race, problems);
        return s;
    }

    /// <summary>A setting of a fixed set of values as the file writes it: the value's name in lower case ("hard", "automatic").</summary>
    public static string NameOf<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();

    /// <summary>The value a name of <see cref="NameOf"/> stands for; null for any other text.</summary>
    public static T? Parse<T>(string? name) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
            if (NameOf(value) == name) return value;
        return null;
    }

    private static void Choice<T>(Reader reader, string section, string name, Action<T> set, List<string> problems) where T : struct, Enum =>
        reader.String(section, name, v =>
        {
            if (Parse<T>(v) is { } value) set(value);
            else problems.Add($"{section}.{name} \"{v}\" is not {Alternatives<T>()}");
        });

    /// <summary>"easy, normal or hard".</summary>
    private static string Alternatives<T>() where T : struct, Enum
    {
        var names = Enum.GetValues<T>().Select(NameOf).ToList();
        return names.Count < 2 ? string.Join("", names) : string.Join(", ", names.Take(names.Count - 1)) + " or " + names[^1];
    }

    private static void ReadKeys(JsonElement root, string section, KeyBindings bindings, IEnumerable<InputAction> actions, List<string> problems)
    {
        if (!root.TryGetProperty(section, out var keys)) return;
        if (keys.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"{section} is not an object");
            return;
        }
        foreach (var action in actions)
        {
            var name = ActionGroups.FileName(action);
            if (!keys.TryGetProperty(name, out var entry)) continue;
            if (entry.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{section}.{name} is not an object");
                continue;
            }
            var keyNames = new List<string>();
            if (entry.TryGetProperty("keys", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in list.EnumerateArray())
                {
                    var key = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                    if (BindableKeys.IsBindable(key) && keyNames.Count < ActionBinding.MaxKeys) keyNames.Add(key!);
                    else problems.Add($"{section}.{name}: {item.GetRawText()} is not a key the game can read");
                }
            }
            var buttons = new List<GamepadButton>();
            if (entry.TryGetProperty("buttons", out var pads) && pads.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in pads.EnumerateArray())
                {
                    if (item.ValueKind == JsonValueKind.String && ParseButton(item.GetString()) is { } button && buttons.Count < ActionBinding.MaxButtons) buttons.Add(button);
                    else problems.Add($"{section}.{name}: {item.GetRawText()} is not a gamepad button");
                }
            }
            bindings.Set(action, new ActionBinding(keyNames, buttons));
        }
    }

    private static GamepadButton? ParseButton(string? name)
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (string.Equals(button.ToString(), name, StringComparison.Ordinal)) return button;
        return null;
    }

    /// <summary>Reads "section.name" settings, reporting one of the wrong kind instead of failing the whole file.</summary>
    private readonly struct Reader(JsonElement root, List<string> problems)
    {
        public void Int(string section, string name, Action<int> set)
        {
            if (Find(section, name) is not { } v) return;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) set(i);
            else Wrong(section, name, v, "a whole number");
        }

        public void Float(string section, string name, Action<float> set)
        {
            if (Find(section, name) is not { } v) return;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) set((float)d);
            else Wrong(section, name, v, "a number");
        }

        public void Bool(string section, string name, Action<bool> set)
        {
            if (Find(section, name) is not { } v) return;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) set(v.GetBoolean());
            else Wrong(section, name, v, "true or false");
        }

        public void String(string section, string name, Action<string> set)
        {
            if (Find(section, name) is not { } v) return;
            if (v.ValueKind == JsonValueKind.String) set(v.GetString()!);
            else Wrong(section, name, v, "a text");
        }

        private JsonElement? Find(string section, string name)
        {
            if (!root.TryGetProperty(section, out var s)) return null;
            if (s.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{section} is not an object");
                return null;
            }
            return s.TryGetProperty(name, out var v) ? v : null;
        }

        private void Wrong(string section, string name, JsonElement v, string expected) =>
            problems.Add($"{section}.{name} {v.GetRawText()} is not {expected}");
    }
}
