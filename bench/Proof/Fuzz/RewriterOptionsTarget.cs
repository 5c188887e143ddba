/*
 * Checks the rewriter's command-line parser against generated argument arrays. Each must either
 * parse to options that the arguments can account for, or raise a UsageException with a message;
 * Read catches no other exception type.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.Proof.Fuzz;

/// <summary>The rewriter's command line (CommandLineParser.Parse).</summary>
public sealed class RewriterOptionsTarget : ArgumentsTarget
{
    public override string Name => "rewriter-options";

    public override string Description => "the rewriter's command line: options, or a usage error";

    protected override IReadOnlyList<string> OptionNames { get; } =
        ["--root", "--chinese", "--landscape", "--company", "--product", "--package", "--key", "--help", "-h", "-x", "--root=."];

    protected override void Read(string[] input)
    {
        try
        {
            var options = CommandLineParser.Parse(input);
            // An accepted, non-empty input must ask for help or hold an argument starting with
            // "--"; accepting a lone "x" as ordinary options would fail.
            FuzzFailure.Require(options.ShowHelp || input.Length == 0 || input.Any(a => a.StartsWith("--", StringComparison.Ordinal)), "options from no option at all");
        }
        catch (UsageException e)
        {
            FuzzFailure.Require(e.Message.Length > 0, "a usage error without a message");
        }
    }
}
