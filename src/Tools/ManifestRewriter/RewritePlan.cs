namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>Every file's rewrite, worked out before any file is written.</summary>
public sealed class RewritePlan
{
    public RewritePlan(IReadOnlyList<FilePlan> files, IReadOnlyList<RewriteError> errors)
    {
        Files = files;
        Errors = errors;
    }

    public IReadOnlyList<FilePlan> Files { get; }

    public IReadOnlyList<RewriteError> Errors { get; }

    /// <summary>Writes, each atomically, the files whose bytes change; refuses while any error stands.</summary>
    /// <returns>The files written.</returns>
    public IReadOnlyList<FilePlan> Write()
    {
        if (Errors.Count > 0)
        {
            throw new RewriteException(Errors);
        }

        var written = new List<FilePlan>();
        foreach (FilePlan file in Files)
        {
            if (file.ChangesFile)
            {
                AtomicFileWriter.Write(file.Path, file.RewrittenBytes!);
                written.Add(file);
            }
        }

        return written;
    }
}
