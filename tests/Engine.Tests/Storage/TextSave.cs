using System.Text;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Tests.Storage;

/// <summary>
/// A tiny self-delimiting save format for the storage tests: one line of UTF-8 text. Content cut
/// short (no final newline) or not UTF-8 fails to parse, as it would in any real save format.
/// </summary>
public sealed class TextSave
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public TextSave(TempFolder folder, string name = "save.txt")
        : this(folder.Path, name)
    {
    }

    public TextSave(string folder, string name)
    {
        File = new AtomicFile(System.IO.Path.Combine(folder, name), Log.Add, FixedClock.NewYear);
    }

    public AtomicFile File { get; }

    public List<string> Log { get; } = [];

    public static byte[] Encode(string value) => StrictUtf8.GetBytes(value + "\n");

    public static string Parse(byte[] bytes)
    {
        var text = StrictUtf8.GetString(bytes);
        return text.EndsWith('\n') ? text[..^1] : throw new FormatException("the save is cut short");
    }

    public void Write(string value) => File.Write(Encode(value));

    /// <summary>The value a fresh reader finds, or null when it finds no good copy.</summary>
    public string? Read() => File.TryRead(Parse, out var value) ? value : null;

    /// <summary>What a fresh reader over the same path finds, as after a restart.</summary>
    public string? ReadAfterRestart() =>
        new AtomicFile(File.Path, Log.Add, FixedClock.NewYear).TryRead(Parse, out var value) ? value : null;
}
