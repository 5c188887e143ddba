using System.Globalization;
using System.Text;

namespace CheckpointRush.Desktop.Host;

/// <summary>
/// Where the desktop host keeps what a phone's host would report to its analytics and advert
/// networks: analytics events, advert actions and advert clicks, one line each appended to a
/// file ("analytics.log" in the data folder). Nothing is sent anywhere. A line is the local time,
/// the kind and the text, separated by tabs; control characters in a text are written as
/// \uXXXX escapes, so no text can break a line or forge one, and a text is cut at
/// <see cref="MaxTextLength"/> characters. A link at the file's name is set aside, never written
/// through, and a file there the game may not open is set aside for a new one.
/// </summary>
internal sealed class AnalyticsLog
{
    public const string FileName = "analytics.log";
    public const int MaxTextLength = 500;

    private readonly Func<DateTimeOffset> now;
    private readonly Action<string> log;
    private bool failed;

    public AnalyticsLog(string path, Func<DateTimeOffset> now, Action<string>? log = null)
    {
        Path = path;
        this.now = now;
        this.log = log ?? Engine.Log.Log.Warning;
    }

    public string Path { get; }

    public void Event(string? name) => Append("event", name);

    public void AdAction(string? code) => Append("ad-action", code);

    public void Click(string? what) => Append("click", what);

    /// <summary>Appends one line; a file that cannot be written is reported once and the game goes on.</summary>
    public void Append(string kind, string? text)
    {
        var line = now().ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) + "\t" + kind + "\t" + Escape(text) + "\n";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = Open();
            file.Write(Encoding.UTF8.GetBytes(line));
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failed) return;
            failed = true;
            log($"Host: the analytics log {Path} cannot be written ({e.Message}); events are not kept");
        }
    }

    private FileStream Open()
    {
        Engine.Storage.FileSystemEntry.SetAsideUnusable(Path, log);
        if (!File.Exists(Path)) return new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
        try
        {
            return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (UnauthorizedAccessException e)
        {
            // Someone else's file in the game's place: kept aside, and the log starts anew.
            if (!Engine.Storage.FileSystemEntry.SetAside(Path, e.Message, log)) throw;
            return new FileStream(Path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
        }
    }

    /// <summary>The text as one safe line: null reads "null", control characters become \uXXXX, long texts are cut.</summary>
    public static string Escape(string? text)
    {
        if (text is null) return "null";
        var cut = text.Length > MaxTextLength;
        var shown = cut ? text[..MaxTextLength] : text;
        var escaped = new StringBuilder(shown.Length + 8);
        foreach (var c in shown)
        {
            if (char.IsControl(c) || c is '\u2028' or '\u2029' || c == '\\') escaped.Append(c == '\\' ? "\\\\" : $"\\u{(int)c:X4}");
            else escaped.Append(c);
        }
        if (cut) escaped.Append(" …(cut)");
        return escaped.ToString();
    }
}
