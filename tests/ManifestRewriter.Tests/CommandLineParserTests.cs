/*
 * Checks how the command line is turned into a CommandLineOptions record, and which mistakes raise
 * a UsageException. No files are touched.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

public sealed class CommandLineParserTests
{
    [Fact]
    public void Parse_ReadsEveryOption()
    {
        CommandLineOptions options = CommandLineParser.Parse(
            ["--root", "game", "--chinese", "--landscape", "--company", "Acme", "--product", "Rally", "--package", "com.acme.rally", "--key", "K1"]);

        // Records compare by value, so this checks all the fields at once; the leading false is
        // ShowHelp.
        Assert.Equal(new CommandLineOptions(false, "game", true, true, "Acme", "Rally", "com.acme.rally", "K1"), options);
    }

    /// <summary>
    /// Help is recognised in its long and short form, and also after another option.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--chinese -h")]
    public void Parse_AsksForHelp(string args) => Assert.True(CommandLineParser.Parse(args.Split(' ')).ShowHelp);

    /// <summary>
    /// An option that follows where a value is expected is not taken as that value: "--company
    /// --chinese" fails, and does not set the company to "--chinese".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--portrait" }, "Unknown option --portrait")]
    [InlineData(new[] { "Rally" }, "Unexpected argument 'Rally'")]
    [InlineData(new[] { "--company" }, "--company needs a value")]
    [InlineData(new[] { "--company", "--chinese" }, "--company needs a value")]
    [InlineData(new[] { "--key", "a", "--key", "b" }, "--key is given more than once")]
    public void Parse_RefusesABadCommandLine(string[] args, string message)
    {
        UsageException e = Assert.Throws<UsageException>(() => CommandLineParser.Parse(args));
        // The message may hold more than the expected text.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }
}
