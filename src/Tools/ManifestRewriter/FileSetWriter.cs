namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>
/// Replaces a set of files as one: the new content of every file is written and flushed beside
/// its target first, with a copy of the old content beside it, then the files are replaced one by
/// one by a rename. When a replacement fails, the files already replaced get their old content
/// back by the same kind of rename, and the failure says so. A file that is a link is written at
/// the file the link leads to, so the link stays a link. No temporary file outlives the call.
/// </summary>
public static class FileSetWriter
{
    public static void Write(IReadOnlyList<(string Path, byte[] Content)> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var staged = new List<Staged>();
        try
        {
            foreach (var (path, content) in files)
            {
                try
                {
                    staged.Add(Staged.Beside(path, content));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new FileSetWriteException($"writing {path} failed, so nothing was written: {e.Message}", e);
                }
            }

            for (var i = 0; i < staged.Count; i++)
            {
                try
                {
                    staged[i].Replace();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new FileSetWriteException(PutBack(staged, i, e), e);
                }
            }
        }
        finally
        {
            foreach (var file in staged) file.Discard();
        }
    }

    /// <summary>Gives the files replaced before <paramref name="failed"/> their old content back; what happened, in words.</summary>
    private static string PutBack(List<Staged> staged, int failed, Exception problem)
    {
        var message = $"writing {staged[failed].Path} failed: {problem.Message}";
        if (failed == 0) return message + "; nothing was written";
        var back = new List<string>();
        var stuck = new List<string>();
        for (var i = failed - 1; i >= 0; i--)
        {
            try
            {
                staged[i].PutBack();
                back.Add(staged[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stuck.Add($"{staged[i].Path} ({e.Message})");
            }
        }
        if (back.Count > 0) message += $"; put back as it was: {string.Join(", ", back)}";
        if (stuck.Count > 0) message += $"; could not be put back and holds the new content: {string.Join(", ", stuck)}";
        return message;
    }

    private sealed class Staged
    {
        private readonly string newCopy;
        private readonly string? oldCopy;

        private Staged(string path, string target, string newCopy, string? oldCopy)
        {
            Path = path;
            Target = target;
            this.newCopy = newCopy;
            this.oldCopy = oldCopy;
        }

        /// <summary>The path as given (perhaps a link).</summary>
        public string Path { get; }

        /// <summary>The file that is written: the path, or the file its link leads to.</summary>
        public string Target { get; }

        public static Staged Beside(string path, byte[] content)
        {
            var target = TargetOf(path);
            var newCopy = StageCopy(target, content);
            try
            {
                var oldCopy = File.Exists(target) ? StageCopy(target, File.ReadAllBytes(target)) : null;
                return new Staged(path, target, newCopy, oldCopy);
            }
            catch
            {
                DeleteQuietly(newCopy);
                throw;
            }
        }

        public void Replace() => File.Move(newCopy, Target, overwrite: true);

        public void PutBack()
        {
            if (oldCopy is null) File.Delete(Target);
            else File.Move(oldCopy, Target, overwrite: true);
        }

        public void Discard()
        {
            DeleteQuietly(newCopy);
            if (oldCopy is not null) DeleteQuietly(oldCopy);
        }

        private static string TargetOf(string path)
        {
            var full = System.IO.Path.GetFullPath(path);
            var info = new FileInfo(full);
            if (info.LinkTarget is null) return full;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
        }

        /// <summary>A new file beside the target, flushed to disk, with the target's mode.</summary>
        private static string StageCopy(string target, byte[] content)
        {
            var folder = System.IO.Path.GetDirectoryName(target) ?? throw new ArgumentException($"'{target}' names no file in a folder.", nameof(target));
            var copy = System.IO.Path.Combine(folder, $".{System.IO.Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
            try
            {
                using (var stream = new FileStream(copy, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(content);
                    stream.Flush(flushToDisk: true);
                }
                if (!OperatingSystem.IsWindows() && File.Exists(target)) File.SetUnixFileMode(copy, File.GetUnixFileMode(target));
                return copy;
            }
            catch
            {
                DeleteQuietly(copy);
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
                // The original failure is the one worth reporting.
            }
        }
    }
}
