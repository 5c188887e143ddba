/*
 * Computes the new bytes of each file without writing, and collects the reasons against a rewrite
 * instead of stopping at the first. Plan runs PlanFile on the files in the order given and merges
 * their errors into one list, which must be empty before the plan can be written. PlanFile checks
 * the values, reads and decodes the file, then passes its lines through the steps in turn.
 */
using System.Text;

namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>
/// Works out every substitution of every file in memory, so nothing is written unless
/// all of them can be made.
/// </summary>
public static class RewritePlanner
{
    public static RewritePlan Plan(IReadOnlyList<FileRewrite> files, MissingFilePolicy missingFiles)
    {
        var plans = new List<FilePlan>();
        var errors = new List<RewriteError>();
        foreach (FileRewrite file in files)
        {
            FilePlan plan = PlanFile(file);
            plans.Add(plan);
            errors.AddRange(plan.Errors);
            // PlanFile shows a missing file only through Exists and adds no error for it, so the
            // policy is decided here. Under Skip the plan stays in the list without bytes.
            if (!plan.Exists && missingFiles == MissingFilePolicy.Fail)
            {
                errors.Add(new RewriteError(file.Path, null, null, "file not found"));
            }
        }

        return new RewritePlan(plans, errors);
    }

    private static FilePlan PlanFile(FileRewrite file)
    {
        var errors = new List<RewriteError>();
        // Values are checked before the file is looked for, so a refused value is reported even
        // when the file is missing, whichever policy applies.
        foreach (ISubstitution step in file.Steps)
        {
            if (step.RefusalReason() is string reason)
            {
                errors.Add(new RewriteError(file.Path, step.Marker, null, $"value \"{Printable(step.Value)}\" refused: {reason}"));
            }
        }

        if (!File.Exists(file.Path))
        {
            return new FilePlan(file.Path, Exists: false, null, null, [], errors);
        }

        byte[] original;
        LineDocument document;
        try
        {
            original = File.ReadAllBytes(file.Path);
            document = LineDocument.Decode(original);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new RewriteError(file.Path, null, null, $"cannot be read: {e.Message}"));
            return new FilePlan(file.Path, Exists: true, null, null, [], errors);
        }
        catch (DecoderFallbackException)
        {
            errors.Add(new RewriteError(file.Path, null, null, "is not valid UTF-8 text; it was left as it is"));
            return new FilePlan(file.Path, Exists: true, null, null, [], errors);
        }

        IReadOnlyList<string> lines = document.Lines;
        var steps = new List<StepReport>();
        // Steps run even after a value was refused, so line problems show up in the same pass; any
        // error still keeps the rewritten bytes null.
        foreach (ISubstitution step in file.Steps)
        {
            SubstitutionResult result = step.Apply(lines);
            foreach (LineProblem problem in result.Problems)
            {
                errors.Add(new RewriteError(file.Path, step.Marker, problem.LineNumber, problem.Reason));
            }

            steps.Add(new StepReport(step.Marker, step.Value, result.MatchedLines, result.Changes));
            // The next step works on this step's lines, so order matters when two markers select
            // the same line. A step must keep the number of lines, or WithLines throws.
            lines = result.Lines;
        }

        // A refused value is never written, and may not even have a UTF-8 form.
        byte[]? rewritten = errors.Count == 0 ? document.WithLines(lines).Encode() : null;
        return new FilePlan(file.Path, Exists: true, original, rewritten, steps, errors);
    }

    // Shows line breaks in a refused value instead of printing them.
    private static string Printable(string value) =>
        value.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
}
