using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

public sealed class SettingsLineTests
{
    private const string Separator = AndroidMainfestScript.SettingsSeparator;
    private const string AndroidMarker = AndroidMainfestScript.AndroidEntryMarker;

    public static TheoryData<string, string, string, string> Rewrites => new()
    {
        // lines (joined by \n), marker, new value, expected lines
        { "  companyName: Old Studio", "companyName", "Acme", "  companyName: Acme" },
        // The key holds the old value; only the value part is rewritten.
        { "  companyName: any", "companyName", "Acme", "  companyName: Acme" },
        // Only the text up to the second separator is the old value.
        { "  productName: Car: Racing", "productName", "Rally", "  productName: Rally: Racing" },
        // ...and every occurrence of it in the value part is replaced.
        { "  productName: Car: Car", "productName", "Rally", "  productName: Rally: Rally" },
        { "  bundleVersion: 2.3.1\n  AndroidBundleVersionCode: 17", "bundleVersion", "1.0", "  bundleVersion: 1.0\n  AndroidBundleVersionCode: 17" },
        { "  companyName: A\n  other: A\n  companyName: B", "companyName", "C", "  companyName: C\n  other: A\n  companyName: C" },
        // The Android entry directly under the application identifier is the package name...
        { "  applicationIdentifier:\n    Android: com.old.id\n    Standalone: com.old.id", AndroidMarker, "com.new.id", "  applicationIdentifier:\n    Android: com.new.id\n    Standalone: com.old.id" },
        // ...one under another key is not...
        { "  scriptingBackend:\n    Android: 1", AndroidMarker, "com.new.id", "  scriptingBackend:\n    Android: 1" },
        // ...nor one that is not the first entry under the application identifier...
        { "  applicationIdentifier:\n    Standalone: com.old.id\n    Android: com.old.id", AndroidMarker, "com.new.id", "  applicationIdentifier:\n    Standalone: com.old.id\n    Android: com.old.id" },
        // ...nor a more deeply indented one, wherever it is.
        { "  platformSettings:\n    graphicsJobs:\n      Android: 0", AndroidMarker, "com.new.id", "  platformSettings:\n    graphicsJobs:\n      Android: 0" },
        { "  applicationIdentifier:\n      Android: com.old.id", AndroidMarker, "com.new.id", "  applicationIdentifier:\n      Android: com.old.id" },
        // An Android entry elsewhere needs no value to be skipped.
        { "  scriptingDefineSymbols:\n    Android:", AndroidMarker, "com.new.id", "  scriptingDefineSymbols:\n    Android:" },
    };

    [Theory]
    [MemberData(nameof(Rewrites))]
    public void ReplaceValue1InLines_SwapsTheValuePartOfMatchingLines(string lines, string marker, string value, string expected)
    {
        SubstitutionResult result = AndroidMainfestScript.ReplaceValue1InLines(lines.Split('\n'), marker, Separator, value);

        Assert.Empty(result.Problems);
        Assert.Equal(expected, string.Join('\n', result.Lines));
    }

    [Theory]
    [InlineData("  companyName:", "no ': ' separator")]
    [InlineData("  companyName Old Studio", "no ': ' separator")]
    [InlineData("  companyName: ", "the value is empty")]
    [InlineData("  companyName: : Studio", "the value is empty")]
    public void ReplaceValue1InLines_ReportsAMarkedLineItCannotRewrite_AndLeavesIt(string line, string reason)
    {
        string[] lines = ["  productName: Old Racer", line];

        SubstitutionResult result = AndroidMainfestScript.ReplaceValue1InLines(lines, "companyName", Separator, "Acme");

        Assert.Equal(lines, result.Lines);
        LineProblem problem = Assert.Single(result.Problems);
        Assert.Equal(2, problem.LineNumber);
        Assert.Contains(reason, problem.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void ReplaceValue1InLines_ReportsAnEmptyApplicationIdentifierEntry()
    {
        SubstitutionResult result = AndroidMainfestScript.ReplaceValue1InLines(
            ["  applicationIdentifier:", "    Android: "], AndroidMarker, Separator, "com.new.id");

        Assert.Equal(2, Assert.Single(result.Problems).LineNumber);
    }
}
