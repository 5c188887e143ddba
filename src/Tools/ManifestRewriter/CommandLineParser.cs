/*
 * Turns the argument list into one immutable options record, going left to right in a single pass.
 * Parse keeps the position, and ValueAfter moves it forward when an option takes a value, so both
 * share the same index. Omitted options stay null or false; no defaults are filled in here. The
 * first bad argument ends the pass with a UsageException.
 */
namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>Reads the command's arguments into <see cref="CommandLineOptions"/>.</summary>
public static class CommandLineParser
{
    public const string Usage =
        """
        Usage: ManifestRewriter [--root DIR] [--chinese] [--landscape]
                                [--company NAME] [--product NAME] [--package ID] [--key KEY]

        Rewrites an edition's identity into the project's Android manifest
          Assets/Plugins/Android/AndroidManifest.xml  (package name, analytics key, orientation)
        and project settings
          ProjectSettings/ProjectSettings.asset       (company, product, Android identifier,
                                                       version reset to 1.0, version code to 1)
        under the working folder, or under DIR. Both files are checked first; if any value
        cannot be written, neither file is changed.

        Options:
          --root DIR       project root folder (default: the working folder)
          --chinese        use the Chinese edition's stored values instead of the plain ones
          --landscape      write the orientation sensorLandscape (default: portrait)
          --company NAME   company name
          --product NAME   product name
          --package ID     package name, written into both files
          --key KEY        analytics application key
          -h, --help       show this help

        Exit code: 0 when both files were rewritten (or already up to date), 1 when nothing
        was written because of an error, 2 for a bad command line.
        """;

    /// <exception cref="UsageException">An unknown option, a missing value, or an option given twice.</exception>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        // Holds the option names met so far, compared by exact case. Values never get in, because
        // ValueAfter steps past them, so "--company X --product X" is no duplicate.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "-h" or "--help")
            {
                // Help ends the pass at once: later arguments go unchecked, while a mistake before
                // it has already thrown.
                return options with { ShowHelp = true };
            }

            if (!seen.Add(arg))
            {
                throw new UsageException($"{arg} is given more than once.");
            }

            // For "--root app --chinese", ValueAfter moves i from 0 to 1 and returns "app"; the
            // loop's own increment then lands on "--chinese" at 2. The two guarded arms must stay
            // last, since the dash test would also match the known options.
            options = arg switch
            {
                "--chinese" => options with { Chinese = true },
                "--landscape" => options with { Landscape = true },
                "--root" => options with { Root = ValueAfter(args, ref i) },
                "--company" => options with { Company = ValueAfter(args, ref i) },
                "--product" => options with { Product = ValueAfter(args, ref i) },
                "--package" => options with { Package = ValueAfter(args, ref i) },
                "--key" => options with { Key = ValueAfter(args, ref i) },
                _ when arg.StartsWith('-') => throw new UsageException($"Unknown option {arg}."),
                _ => throw new UsageException($"Unexpected argument '{arg}'."),
            };
        }

        return options;
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        // Only a double dash marks a missing value, so "--company -x" yields "-x" and "--root -h"
        // takes "-h" as the folder. An empty argument also counts as a value.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{option} needs a value.");
        }

        i++;
        return args[i];
    }
}
