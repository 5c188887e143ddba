using System.Diagnostics.CodeAnalysis;

namespace CheckpointRush.Engine.Storage;

/// <summary>
/// One save file that survives a crash at any point of a write. A write goes to
/// "name.tmp" in the same folder, is flushed to disk, the previous file becomes "name.bak",
/// and the temporary file is renamed over "name". A read takes the first good copy of
/// "name", "name.tmp" (a complete write cut short before its last rename) and "name.bak";
/// every copy that cannot be read or parsed is renamed to "name.corrupt-&lt;UTC stamp&gt;"
/// and logged, so it is never mistaken for a good copy again and never silently lost.
/// A link at any of the three names is never read or written through: it is set aside the same
/// way, so the game's writes stay in its folder. The temporary file is always created new.
/// </summary>
/// <remarks>
/// Read before the first write: a read sets aside a bad target, so that a write never turns
/// a bad target into the backup over the last good copy. The parse function of a read must
/// throw on content that is cut short, which every self-delimiting format (JSON) does.
/// </remarks>
public sealed class AtomicFile
{
    private readonly Action<string> log;
    private readonly TimeProvider clock;

    public AtomicFile(string path, Action<string>? log = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        TempPath = Path + ".tmp";
        BackupPath = Path + ".bak";
        this.log = log ?? Log.Log.Warning;
        this.clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    public string TempPath { get; }

    public string BackupPath { get; }

    /// <summary>Called after each step of a write; a test throws from it to simulate a crash there.</summary>
    internal Action<AtomicWriteStep>? AfterStep { get; set; }

    /// <summary>Reads a whole file; a test replaces it to simulate a file it may not read.</summary>
    internal Func<string, byte[]> ReadAllBytes { get; set; } = File.ReadAllBytes;

    /// <summary>
    /// Replaces the file with <paramref name="content"/>; when this returns, the new content is on
    /// disk and no temporary file is left. Failures (disk full, no permission) throw; empty content is refused.
    /// </summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        // A read takes an empty file for the remains of a crash, so it can never be a good copy.
        if (content.IsEmpty) throw new ArgumentException("An empty save cannot be told from a crashed one.", nameof(content));
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

        // Unbuffered, so "half written" on disk really is half of the content.
        var tempPath = CreateTemp(out var temp);
        var complete = false;
        try
        {
            using (temp)
            {
                Step(AtomicWriteStep.TempCreated);
                var half = content.Length / 2;
                temp.Write(content[..half]);
                Step(AtomicWriteStep.TempHalfWritten);
                temp.Write(content[half..]);
                temp.Flush(flushToDisk: true);
            }

            complete = true;
            Step(AtomicWriteStep.TempWritten);

            FileSystemEntry.SetAsideUnusable(Path, log, clock);
            if (File.Exists(Path))
            {
                FileSystemEntry.SetAsideUnusable(BackupPath, log, clock);
                File.Move(Path, BackupPath, overwrite: true);
                Step(AtomicWriteStep.PreviousKeptAsBackup);
            }

            File.Move(tempPath, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && (!complete || tempPath != TempPath))
        {
            // A part of a copy (the disk filled up) is of no use, and a temporary file under a name of
            // its own is never recovered by a read: either goes. A complete one at the usual name stays for the next read.
            TryDelete(tempPath);
            throw;
        }

        Step(AtomicWriteStep.TargetReplaced);
    }

    /// <summary>
    /// Creates the temporary file new, so it is never opened through a link or over a file of
    /// someone else's; whatever stood at its name (a crash's leftover, a link) is removed first.
    /// When that cannot be removed, the write goes through a temporary file of its own name.
    /// </summary>
    private string CreateTemp(out FileStream stream)
    {
        // A link or a folder is set aside with a log line; a crash's leftover simply goes.
        if (FileSystemEntry.IsLink(TempPath) || Directory.Exists(TempPath)) FileSystemEntry.SetAsideUnusable(TempPath, log, clock);
        if (File.Exists(TempPath)) TryDelete(TempPath);
        try
        {
            stream = new FileStream(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            return TempPath;
        }
        catch (IOException) when (FileSystemEntry.Exists(TempPath))
        {
            var own = $"{TempPath}-{Guid.NewGuid():N}";
            log($"Storage: cannot remove {TempPath}; writing through {own} instead");
            stream = new FileStream(own, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            return own;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be removed is written around.
        }
    }

    /// <summary>
    /// Loads the first good copy: the file, then a complete temporary file left by an interrupted
    /// write (which then becomes the file), then the backup. False when no good copy exists.
    /// </summary>
    public bool TryRead<T>(Func<byte[], T> parse, [MaybeNullWhen(false)] out T value)
    {
        var anySetAside = false;
        if (TryLoad(Path, parse, ref anySetAside, out value)) return true;

        if (TryLoad(TempPath, parse, ref anySetAside, out value))
        {
            log($"Storage: {Path} was missing or bad; recovered the complete unfinished write {TempPath}");
            PromoteTemp();
            return true;
        }

        if (TryLoad(BackupPath, parse, ref anySetAside, out value))
        {
            log($"Storage: {Path} was missing or bad; using the backup {BackupPath}");
            return true;
        }

        if (anySetAside) log($"Storage: no good copy of {Path} is left; starting empty");
        return false;
    }

    private bool TryLoad<T>(string path, Func<byte[], T> parse, ref bool anySetAside, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        if (FileSystemEntry.IsLink(path))
        {
            SetAside(path, "a link stands in its place");
            anySetAside = true;
            return false;
        }

        if (Directory.Exists(path))
        {
            SetAside(path, "a folder stands in its place");
            anySetAside = true;
            return false;
        }

        if (!File.Exists(path)) return false;

        string problem;
        try
        {
            var bytes = ReadAllBytes(path);
            if (bytes.Length == 0)
            {
                problem = "the file is empty";
            }
            else
            {
                value = parse(bytes);
                return true;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Any failure of the read or the caller's parse means this copy is not a good one.
            problem = $"{e.GetType().Name}: {e.Message}";
        }

        SetAside(path, problem);
        anySetAside = true;
        value = default;
        return false;
    }

    private void PromoteTemp()
    {
        try
        {
            File.Move(TempPath, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The content is loaded; the next write replaces the file anyway.
            log($"Storage: could not rename {TempPath} to {Path}: {e.Message}");
        }
    }

    private void SetAside(string path, string problem) => FileSystemEntry.SetAside(path, problem, log, clock);

    private void Step(AtomicWriteStep step) => AfterStep?.Invoke(step);
}
