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

    /// <summary>
    /// Writes the files whose bytes change, all of them or none (<see cref="FileSetWriter"/>);
    /// refuses while any error stands. A <see cref="FileSetWriteException"/> says what was put back.
    /// </summary>
    /// <returns>The files written.</returns>
    public IReadOnlyList<FilePlan> Write()
    {
        if (Errors.Count > 0)
        {
            throw new RewriteException(Errors);
        }

        List<FilePlan> changing = [.. Files.Where(file => file.ChangesFile)];
        FileSetWriter.Write([.. changing.Select(file => (file.Path, file.RewrittenBytes!))]);
        return changing;
    }
}
