using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace CheckpointRush.Engine.Storage;

/// <summary>
/// Makes one save of several files a single commit: the new content of every file goes into
/// "commit.journal" in the data folder first (written to "commit.journal.tmp", flushed, renamed:
/// the rename is the commit), then each file is replaced atomically, then the journal goes. A
/// game killed before the rename left none of the save; killed after it, the next start finds
/// the journal and writes every file again (<see cref="Recover"/>), so the folder holds the
/// whole save. Each file is replaced by <see cref="AtomicFile"/>, so it is never half written.
/// </summary>
/// <remarks>
/// Format 1, little-endian:
/// <code>
/// magic "CRSJ", version (u16) 1, reserved (u16) 0, entry count (i32)
/// per entry: path length (u16), path (UTF-8, relative to the folder, '/' between names), content length (i32), content
/// SHA-256 of every byte before it (32 bytes)
/// </code>
/// A path is plain names below the folder only, so a journal never writes outside it.
/// </remarks>
public static class SaveJournal
{
    public const string FileName = "commit.journal";
    public const ushort FormatVersion = 1;

    private const int HashSize = 32;
    private static ReadOnlySpan<byte> Magic => "CRSJ"u8;

    /// <summary>Called after each step of a commit; a test throws from it to simulate a crash there.</summary>
    internal static Action<SaveJournalStep>? AfterStep { get; set; }

    /// <summary>Writes every file as one commit; IO failures (disk full, no permission) throw, with the journal left for the next try or start.</summary>
    public static void Commit(string folder, IReadOnlyList<(AtomicFile File, byte[] Content)> files, Action<string> log)
    {
        var entries = files.Select(f => (RelativePath(folder, f.File.Path), f.Content)).ToList();
        var journal = Path.Combine(folder, FileName);
        var temp = journal + ".tmp";
        Directory.CreateDirectory(folder);
        FileSystemEntry.SetAsideUnusable(journal, log);
        if (FileSystemEntry.IsRealFolder(temp)) FileSystemEntry.SetAside(temp, "a folder stands in its place", log);
        else if (FileSystemEntry.Exists(temp)) File.Delete(temp);
        try
        {
            using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(Serialize(entries));
            stream.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Part of a journal commits nothing; it only takes the room a retry needs.
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
        Step(SaveJournalStep.JournalWritten);
        File.Move(temp, journal, overwrite: true);
        Step(SaveJournalStep.Committed);

        foreach (var (file, content) in files)
        {
            file.Write(content);
            Step(SaveJournalStep.FileReplaced);
        }
        File.Delete(journal);
        Step(SaveJournalStep.JournalRemoved);
    }

    /// <summary>
    /// Finishes a commit a crash interrupted: writes every file of a journal found in
    /// <paramref name="folder"/> and removes it; drops an unfinished journal. Call it when the game
    /// starts, before anything reads a save file. True when a commit was finished. When a file
    /// cannot be written now (disk full), the journal stays and <paramref name="unwritten"/> gets
    /// every file of it, for the game to keep as saves still to be made.
    /// </summary>
    public static bool Recover(string folder, Action<string>? log = null, Action<AtomicFile, byte[]>? unwritten = null)
    {
        log ??= Log.Log.Warning;
        var journal = Path.Combine(folder, FileName);
        var temp = journal + ".tmp";
        // Never renamed: the commit never happened.
        if (FileSystemEntry.IsLink(temp) || File.Exists(temp)) File.Delete(temp);
        if (!FileSystemEntry.Exists(journal)) return false;
        if (!FileSystemEntry.SetAsideUnusable(journal, log) || !File.Exists(journal)) return false;

        List<(string Path, byte[] Content)> entries;
        try
        {
            entries = Parse(File.ReadAllBytes(journal));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            FileSystemEntry.SetAside(journal, e.Message, log);
            return false;
        }

        var files = new List<(AtomicFile File, byte[] Content)>();
        try
        {
            foreach (var (relative, content) in entries)
            {
                var parts = relative.Split('/');
                var parent = parts.Length > 1 ? FileSystemEntry.RealFolderBelow(folder, string.Join(Path.DirectorySeparatorChar, parts[..^1]), log) : folder;
                files.Add((new AtomicFile(Path.Combine(parent, parts[^1]), log), content));
            }
            foreach (var (file, content) in files) file.Write(content);
            File.Delete(journal);
        }
        catch (Exception e) when (unwritten is not null && e is IOException or UnauthorizedAccessException)
        {
            log($"Storage: could not finish the save a stop interrupted ({e.Message}); it is kept and written with the next save");
            foreach (var (file, content) in files) unwritten(file, content);
            return false;
        }
        log($"Storage: finished the save a stop interrupted: {string.Join(", ", entries.Select(e => e.Path))}");
        return true;
    }

    internal static byte[] Serialize(IReadOnlyList<(string Path, byte[] Content)> entries)
    {
        using var buffer = new MemoryStream();
        Span<byte> number = stackalloc byte[4];
        buffer.Write(Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(number, FormatVersion);
        buffer.Write(number[..2]);
        BinaryPrimitives.WriteUInt16LittleEndian(number, 0);
        buffer.Write(number[..2]);
        BinaryPrimitives.WriteInt32LittleEndian(number, entries.Count);
        buffer.Write(number);
        foreach (var (path, content) in entries)
        {
            var name = Encoding.UTF8.GetBytes(path);
            BinaryPrimitives.WriteUInt16LittleEndian(number, checked((ushort)name.Length));
            buffer.Write(number[..2]);
            buffer.Write(name);
            BinaryPrimitives.WriteInt32LittleEndian(number, content.Length);
            buffer.Write(number);
            buffer.Write(content);
        }
        buffer.Write(SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
        return buffer.ToArray();
    }

    internal static List<(string Path, byte[] Content)> Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 + HashSize || !bytes[..4].SequenceEqual(Magic)) throw new InvalidDataException("not a save journal");
        var body = bytes[..^HashSize];
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes[^HashSize..])) throw new InvalidDataException("the journal's check does not match its content");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != FormatVersion) throw new InvalidDataException($"journal format {version} is not the format {FormatVersion} this game reads");
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        var at = 12;
        var entries = new List<(string, byte[])>();
        for (var i = 0; i < count; i++)
        {
            if (at + 2 > body.Length) throw new InvalidDataException("the journal is cut short");
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(body[at..]);
            at += 2;
            if (at + nameLength + 4 > body.Length) throw new InvalidDataException("the journal is cut short");
            var path = Encoding.UTF8.GetString(body.Slice(at, nameLength));
            at += nameLength;
            if (!IsPlainRelativePath(path)) throw new InvalidDataException($"\"{path}\" is not a file of the data folder");
            var length = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            at += 4;
            if (length <= 0 || length > body.Length - at) throw new InvalidDataException("the journal is cut short");
            entries.Add((path, body.Slice(at, length).ToArray()));
            at += length;
        }
        if (at != body.Length) throw new InvalidDataException("the journal holds more than its entries");
        return entries;
    }

    /// <summary>Names of letters, digits, '.', '-' and '_' (none of them "." or ".."), joined by '/'.</summary>
    internal static bool IsPlainRelativePath(string path)
    {
        if (path.Length == 0) return false;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part is "." or "..") return false;
            foreach (var c in part)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_')) return false;
        }
        return true;
    }

    /// <summary>True for a file the journal of <paramref name="folder"/> can hold: below it, by plain names.</summary>
    public static bool IsIn(string folder, string path) =>
        IsPlainRelativePath(Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/'));

    private static string RelativePath(string folder, string path)
    {
        var relative = Path.GetRelativePath(folder, path).Replace(Path.DirectorySeparatorChar, '/');
        if (!IsPlainRelativePath(relative)) throw new ArgumentException($"{path} is not a file of the data folder {folder}", nameof(path));
        return relative;
    }

    private static void Step(SaveJournalStep step) => AfterStep?.Invoke(step);
}
