using System.Text;
using System.Text.RegularExpressions;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Game.Localisation;

/// <summary>
/// Developer tool: collects the UI texts of a subtree into a file of table rows
/// ({"1.0","","text"},), ready to be given their Chinese and pasted into <see cref="LanguageConfig"/>.
/// Nothing in the game calls it; a developer command does, with the manager's printTextArrr set.
/// </summary>
public sealed partial class FileManager : Behaviour
{
    public const string DefaultFileName = "languageconfig.txt";

    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private static string? harvestPath;

    static FileManager() => ProcessStatics.Register(static () =>
    {
        addht = new Dictionary<string, string>(StringComparer.Ordinal);
        harvestPath = null;
    });

    /// <summary>Texts already handled by the harvest in this process; the values are always empty.</summary>
    public static Dictionary<string, string> addht = new(StringComparer.Ordinal);

    /// <summary>
    /// The harvest file. Unset, it is <see cref="DefaultFileName"/> in the player's data folder;
    /// a relative path is taken from the working folder.
    /// </summary>
    public static string HarvestPath
    {
        get => harvestPath ?? DataFolder.PathOf(DefaultFileName);
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            harvestPath = Path.GetFullPath(value);
        }
    }

    /// <summary>Goes back to the default harvest file.</summary>
    public static void UseDefaultHarvestPath() => harvestPath = null;

    /// <summary>Starts a fresh harvest: deletes the harvest file. Texts already seen stay seen.</summary>
    public static void addRootText(SceneObject? gopart)
    {
        _ = gopart;
        var path = HarvestPath;
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HarvestFileException(path, "delete", e);
        }
    }

    /// <summary>
    /// Appends a row for every text of the subtree (inactive objects included) that is neither
    /// seen before nor numeric. Returns how many rows reached the file. A failed write throws
    /// naming the file, and the text it failed on stays unseen so a later run can retry it.
    /// </summary>
    public static int partText(SceneObject gopart)
    {
        var path = HarvestPath;
        var written = 0;
        foreach (var obj in gopart.Subtree())
        {
            if (obj.Get<Label>() is not { } label) continue;
            var s = label.Text;
            if (addht.ContainsKey(s) || IsNumeric(s)) continue;
            if (WriteFile(path, RowFor(s))) written++;
            addht[s] = "";
        }
        return written;
    }

    /// <summary>An optional sign, ASCII digits, at most one point, ASCII digits, and nothing else (the empty text too).</summary>
    public static bool IsNumeric(string value) => NumericPattern().IsMatch(value);

    /// <summary>
    /// Appends one line to the file when harvest writing is on; returns whether it wrote.
    /// The file and its folder are created when missing.
    /// </summary>
    public static bool WriteFile(string path, string strings)
    {
        if (LanguageManager._instance is not { printTextArrr: true }) return false;
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            using var stream = new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream, Utf8NoMark);
            writer.Write(strings);
            writer.Write(Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new HarvestFileException(path, "write", e);
        }
        return true;
    }

    /// <summary>The table row for a harvested text; quotes, backslashes and line breaks are escaped so the row stays one line.</summary>
    public static string RowFor(string text) => "{\"1.0\",\"\",\"" + Escape(text) + "\"},";

    private static string Escape(string text)
    {
        if (text.AsSpan().IndexOfAny("\"\\\n\r") < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                default: sb.Append(c); break;
            }
        }
        return sb.ToString();
    }

    [GeneratedRegex(@"^[+-]?[0-9]*[.]?[0-9]*\z", RegexOptions.CultureInvariant)]
    private static partial Regex NumericPattern();
}
