namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// Writes a screenshot and makes sure all of it reached the disk. A new or non-empty file is
/// written beside itself and renamed into place once complete, so a failed write (a full disk)
/// leaves no cut-off picture and the old one stays; an empty file or a device (nothing to keep,
/// and a device cannot be replaced) is written in place. Failures throw with the reason.
/// </summary>
internal static class ScreenshotFile
{
    public static void Save(string path, byte[] content)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(content);
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new IOException($"{full} is a folder");
        var target = new FileInfo(full);
        if (target.Exists && target.Length == 0)
        {
            Write(full, content, FileMode.Open);
            return;
        }

        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = $"{full}.{Environment.ProcessId}.tmp";
        try
        {
            Write(temp, content, FileMode.Create);
            var written = new FileInfo(temp).Length;
            if (written != content.Length) throw new IOException($"only {written} of {content.Length} bytes reached the disk");
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temp);
            throw;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write's own failure is the one to report.
        }
    }

    private static void Write(string path, byte[] content, FileMode mode)
    {
        // Unbuffered and flushed to the disk: a full disk fails here, not later when the file is closed.
        using var stream = new FileStream(path, mode, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }
}
