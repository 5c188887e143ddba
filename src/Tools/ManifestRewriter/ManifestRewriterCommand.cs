/*
 * Turns a command line into a rewrite of the Android manifest and the project settings under one
 * root folder, and answers with an exit code. Run parses the arguments, resolves the root, has
 * both files planned in memory and writes only when the plan holds no errors. PrintReport then
 * describes each file from that same plan, so nothing is read again for the report.
 */
namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>The build command: picks an edition's values and rewrites both project files.</summary>
public static class ManifestRewriterCommand
{
    public const int Succeeded = 0;
    public const int Failed = 1;
    public const int BadCommandLine = 2;

    public static int Run(IReadOnlyList<string> args, string workingDirectory, TextWriter output, TextWriter error)
    {
        CommandLineOptions options;
        try
        {
            options = CommandLineParser.Parse(args);
        }
        catch (UsageException e)
        {
            error.WriteLine($"ManifestRewriter: {e.Message}");
            error.WriteLine("Run ManifestRewriter --help for the options.");
            return BadCommandLine;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(CommandLineParser.Usage);
            return Succeeded;
        }

        // An absolute root option stands as given, a relative one is resolved against
        // workingDirectory, and without the option workingDirectory itself is the root.
        string root = Path.GetFullPath(options.Root ?? ".", workingDirectory);
        if (!Directory.Exists(root))
        {
            error.WriteLine($"ManifestRewriter: the project root folder '{root}' does not exist.");
            return Failed;
        }

        AndroidMainfestScript script = AndroidMainfestScript.getInstance();
        script.islandscape = options.Landscape;
        EditionValues values = EditionValues.Choose(script, options);

        // With the Fail policy a missing file is an error like any other, so when one of the two
        // is absent the other is not written either.
        RewritePlan plan = RewritePlanner.Plan(
        [
            new FileRewrite(ProjectPaths.ManifestPath(root), script.ManifestSubstitutions(values.Package, values.AnalyticsKey)),
            new FileRewrite(ProjectPaths.SettingsPath(root), AndroidMainfestScript.SettingsSubstitutions(values.Product, values.Company, values.Package)),
        ], MissingFilePolicy.Fail);

        // This check must come before Write, which throws a RewriteException while errors stand,
        // and the catch below takes only FileSetWriteException.
        if (plan.Errors.Count > 0)
        {
            error.WriteLine("ManifestRewriter: nothing was written, because:");
            foreach (RewriteError problem in plan.Errors)
            {
                error.WriteLine($"  {problem}");
            }

            return Failed;
        }

        try
        {
            plan.Write();
        }
        catch (FileSetWriteException e)
        {
            error.WriteLine($"ManifestRewriter: {e.Message}");
            return Failed;
        }

        foreach (FilePlan file in plan.Files)
        {
            // ChangesFile can stand for "written" here because Write picks its files by that same
            // property and a failed write has already returned.
            PrintReport(file, file.ChangesFile, output);
        }

        return Succeeded;
    }

    private static void PrintReport(FilePlan file, bool written, TextWriter output)
    {
        output.WriteLine(file.Path);
        foreach (StepReport step in file.Steps)
        {
            string lines = string.Join(", ", step.Changes.Select(change => change.LineNumber));
            string outcome = step switch
            {
                { MatchedLines: 0 } => "no line holds the marker",
                { Changes.Count: 0 } => "already set",
                { Changes.Count: 1 } => $"changed line {lines}",
                _ => $"changed lines {lines}",
            };
            output.WriteLine($"  {step.Marker.Trim()} -> {step.Value}: {outcome}");
        }

        output.WriteLine(written ? "  written" : "  unchanged, not written");
    }
}
