/*
 * Runs the whole command in-process on throwaway projects and checks its exit code, its messages
 * and the files it leaves. Exit code 0 means success or help, 1 a problem with the root, a file or
 * a value, and 2 a bad command line. Expected changes are given as line numbers and texts compared
 * with the fixtures, so any other altered line fails the test too. A recurring rule is that both
 * files are checked before either is written, so one fault leaves both as they were.
 */
using System.Text;
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

[Collection(ScriptInstanceCollection.Name)]
public sealed class ManifestRewriterCommandTests
{
    /// <summary>
    /// The expected line numbers in this class count lines of these fixtures; adding or removing a
    /// line in a fixture shifts them.
    /// </summary>
    private static readonly string ManifestFixture = ProjectFolder.Fixture("AndroidManifest.xml");
    private static readonly string SettingsFixture = ProjectFolder.Fixture("ProjectSettings.asset");

    private sealed record Outcome(int ExitCode, string Output, string Error);

    /// <summary>
    /// The working directory is passed as an argument, so a test need not change the current
    /// directory of the whole test process.
    /// </summary>
    private static Outcome Run(string workingDirectory, params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        int exitCode = ManifestRewriterCommand.Run(args, workingDirectory, output, error);
        return new Outcome(exitCode, output.ToString(), error.ToString());
    }

    [Fact]
    public void Run_WithThePlainSet_RewritesOnlyTheValueLinesOfBothFiles()
    {
        using var project = new ProjectFolder();

        Outcome outcome = Run(project.Root);

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("", outcome.Error);
        Assert.Equal(
            [
                (23, """        <meta-data android:name="Package_Name" android:value="aaaaaaaaaaa" />"""),
                (24, $"""        <meta-data android:name="UMENG_APPKEY" android:value="{AndroidMainfestConfig.umentKey}" />"""),
                (30, "            android:screenOrientation=\"portrait\""),
            ],
            LineDiff.Changed(ManifestFixture, project.ReadManifest()));
        // The Android entries of the other per-platform sections, lines 61 to 74, keep their values.
        Assert.Equal(
            [
                (13, "  companyName: aaaaaaaaaaa"),
                (14, "  productName: aaaaaaaaaaa"),
                (25, "  bundleVersion: 1.0"),
                (29, "  AndroidBundleVersionCode: 1"),
                (37, "    Android: aaaaaaaaaaa"),
            ],
            LineDiff.Changed(SettingsFixture, project.ReadSettings()));
        Assert.Contains(project.ManifestPath, outcome.Output, StringComparison.Ordinal);
        // The report names the marker, the new value and the line. The marker "Android:" includes
        // its colon, which is why a colon comes before the arrow in the next check.
        Assert.Contains("Package_Name -> aaaaaaaaaaa: changed line 23", outcome.Output, StringComparison.Ordinal);
        Assert.Contains("Android: -> aaaaaaaaaaa: changed line 37", outcome.Output, StringComparison.Ordinal);
        Assert.Equal(
            [Path.Combine("Assets", "Plugins", "Android", "AndroidManifest.xml"), Path.Combine("ProjectSettings", "ProjectSettings.asset")],
            project.AllFiles());
    }

    [Fact]
    public void Run_WithTheChineseSet_TakesItsValues_AndEachGivenOptionOverridesOne()
    {
        using var project = new ProjectFolder();
        // The command runs from the parent folder and gets just the project's folder name as
        // --root, so it must resolve that name against the working directory passed to it.
        string parent = Path.GetDirectoryName(project.Root)!;

        Outcome outcome = Run(parent, "--root", Path.GetFileName(project.Root), "--chinese", "--landscape", "--product", "The \"Rally\"", "--key", "CN-KEY-1");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal(
            [
                (23, """        <meta-data android:name="Package_Name" android:value="com.ttt.ttt" />"""),
                (24, """        <meta-data android:name="UMENG_APPKEY" android:value="CN-KEY-1" />"""),
            ],
            LineDiff.Changed(ManifestFixture, project.ReadManifest()));
        // Quotes are accepted in the product name, since it goes to the settings file and not into
        // a quoted manifest attribute.
        Assert.Equal(
            [
                (13, "  companyName: aaaaaaaaaaa"),
                (14, "  productName: The \"Rally\""),
                (25, "  bundleVersion: 1.0"),
                (29, "  AndroidBundleVersionCode: 1"),
                (37, "    Android: com.ttt.ttt"),
            ],
            LineDiff.Changed(SettingsFixture, project.ReadSettings()));
        // The fixture's activity is already landscape.
        Assert.Contains("android:screenOrientation -> sensorLandscape: already set", outcome.Output, StringComparison.Ordinal);
    }

    [UnixOnlyFact]
    public void Run_OnFilesThatAreLinks_RewritesTheFilesTheyLeadTo_AndKeepsTheLinks()
    {
        // This project gets no files of its own; the links created below lead to the real files in
        // the second project.
        using var project = new ProjectFolder(withManifest: false, withSettings: false);
        using var shared = new ProjectFolder();
        Directory.CreateDirectory(Path.GetDirectoryName(project.ManifestPath)!);
        Directory.CreateDirectory(Path.GetDirectoryName(project.SettingsPath)!);
        File.CreateSymbolicLink(project.ManifestPath, shared.ManifestPath);
        File.CreateSymbolicLink(project.SettingsPath, shared.SettingsPath);

        Outcome outcome = Run(project.Root, "--package", "com.acme.rally");

        Assert.Equal(0, outcome.ExitCode);
        // LinkTarget is null for a plain file, so this fails if the link was replaced by a copy.
        Assert.Equal(shared.ManifestPath, new FileInfo(project.ManifestPath).LinkTarget);
        Assert.Equal(shared.SettingsPath, new FileInfo(project.SettingsPath).LinkTarget);
        Assert.Contains("android:value=\"com.acme.rally\"", shared.ReadManifest(), StringComparison.Ordinal);
        Assert.Contains("    Android: com.acme.rally", shared.ReadSettings(), StringComparison.Ordinal);
        // Two files mean that no temporary file was left beside the targets.
        Assert.Equal(2, shared.AllFiles().Count);
    }

    [Fact]
    public void Run_ASecondTimeWithTheSameValues_ChangesNothing()
    {
        using var project = new ProjectFolder();
        // The product name has quotes in it so that the second run has to read back exactly what
        // the first wrote in order to see it as unchanged.
        string[] args = ["--company", "Acme", "--package", "com.acme.rally", "--product", "Rally \"Racing\""];
        Assert.Equal(0, Run(project.Root, args).ExitCode);
        byte[] manifest = File.ReadAllBytes(project.ManifestPath);
        byte[] settings = File.ReadAllBytes(project.SettingsPath);

        Outcome second = Run(project.Root, args);

        Assert.Equal(0, second.ExitCode);
        Assert.Equal(manifest, File.ReadAllBytes(project.ManifestPath));
        Assert.Equal(settings, File.ReadAllBytes(project.SettingsPath));
        Assert.DoesNotContain("changed line", second.Output, StringComparison.Ordinal);
        // Split returns one piece more than the number of matches, so subtracting 1 counts them:
        // one per file.
        Assert.Equal(2, second.Output.Split("unchanged, not written").Length - 1);
        // The line feed right after the closing quote shows that nothing was added to the value.
        Assert.Contains("  productName: Rally \"Racing\"\n", project.ReadSettings(), StringComparison.Ordinal);
    }

    [Fact]
    public void Run_OnCrlfFilesWithAByteOrderMark_KeepsTheLineEnds_AndDropsTheMark()
    {
        using var lf = new ProjectFolder();
        using var crlf = new ProjectFolder(withManifest: false, withSettings: false);
        byte[] mark = Encoding.UTF8.GetPreamble();
        // The replacement expects the fixtures to have plain line feeds; in a fixture with CRLF
        // ends it would produce two carriage returns per line.
        ProjectFolder.WriteBytes(crlf.ManifestPath, [.. mark, .. Encoding.UTF8.GetBytes(ManifestFixture.Replace("\n", "\r\n", StringComparison.Ordinal))]);
        ProjectFolder.WriteBytes(crlf.SettingsPath, [.. mark, .. Encoding.UTF8.GetBytes(SettingsFixture.Replace("\n", "\r\n", StringComparison.Ordinal))]);

        Assert.Equal(0, Run(lf.Root).ExitCode);
        Assert.Equal(0, Run(crlf.Root).ExitCode);

        // The LF project's result serves as the expected content, so apart from the line ends both
        // runs must give the same bytes.
        Assert.Equal(Crlf(lf.ManifestPath), File.ReadAllBytes(crlf.ManifestPath));
        Assert.Equal(Crlf(lf.SettingsPath), File.ReadAllBytes(crlf.SettingsPath));

        // ReadAllText drops a byte-order mark and GetBytes adds none, so the comparison fails if
        // the rewritten file still begins with one.
        static byte[] Crlf(string path) =>
            Encoding.UTF8.GetBytes(File.ReadAllText(path).Replace("\n", "\r\n", StringComparison.Ordinal));
    }

    public static TheoryData<string, string, string, string, string> UnrewritableLines => new()
    {
        // file, line as found, line as broken, marker, line number
        { "settings", "  companyName: Old Studio", "  companyName:", "companyName", "line 13" },
        { "settings", "  productName: Old Racer", "  productName: ", "productName", "line 14" },
        { "settings", "    Android: com.old.game\n    Standalone", "    Android: \n    Standalone", "Android:", "line 37" },
        { "manifest", """android:name="Package_Name" android:value="com.old.game" />""", """android:name="Package_Name" />""", "Package_Name", "line 23" },
        { "manifest", "android:screenOrientation=\"sensorLandscape\"", "android:screenOrientation=\"sensorLandscape", "android:screenOrientation", "line 30" },
    };

    [Theory]
    [MemberData(nameof(UnrewritableLines))]
    public void Run_WithAMarkedLineItCannotRewrite_NamesIt_AndWritesNeitherFile(string file, string found, string broken, string marker, string lineNumber)
    {
        // One file is broken and the other stays intact, so the checks at the end show that a
        // fault in either file also holds back the good one.
        string manifest = file == "manifest" ? Break(ManifestFixture, found, broken) : ManifestFixture;
        string settings = file == "settings" ? Break(SettingsFixture, found, broken) : SettingsFixture;
        using var project = new ProjectFolder(manifest, settings);

        Outcome outcome = Run(project.Root);

        Assert.Equal(1, outcome.ExitCode);
        string path = file == "manifest" ? project.ManifestPath : project.SettingsPath;
        // The error gives the path, line and marker together, so the user can find the entry to
        // mend.
        Assert.Contains($"{path}, {lineNumber}, marker '", outcome.Error, StringComparison.Ordinal);
        Assert.Contains(marker, outcome.Error, StringComparison.Ordinal);
        Assert.Contains("nothing was written", outcome.Error, StringComparison.Ordinal);
        Assert.Equal(manifest, project.ReadManifest());
        Assert.Equal(settings, project.ReadSettings());
    }

    /// <summary>
    /// Quotes, '&lt;' and '&amp;' would break a manifest attribute; "a&amp;amp;b" shows that text
    /// already escaped is refused as well, not passed through. A line break would split a settings
    /// entry in two.
    /// </summary>
    [Theory]
    [InlineData("--package", "com.acme\"rally", "double quote")]
    [InlineData("--key", "a<b", "'<'")]
    [InlineData("--key", "a&amp;b", "'&'")]
    [InlineData("--product", "Rally\nRacing", "line break")]
    [InlineData("--company", "Acme\r\nInc", "line break")]
    [InlineData("--company", "", "empty")]
    // A second run would take "Rally" alone as the old value and grow the entry.
    [InlineData("--product", "Rally: Racing", "separator ': '")]
    public void Run_RefusesAValueThatWouldBreakItsFile_BeforeWritingAnything(string option, string value, string reason)
    {
        using var project = new ProjectFolder();

        Outcome outcome = Run(project.Root, option, value);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("refused", outcome.Error, StringComparison.Ordinal);
        Assert.Contains(reason, outcome.Error, StringComparison.Ordinal);
        Assert.Equal(ManifestFixture, project.ReadManifest());
        Assert.Equal(SettingsFixture, project.ReadSettings());
    }

    /// <summary>
    /// Unlike the script's own methods, which skip a missing file, the command treats it as an
    /// error and does not write the file that is there.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Run_WithAFileMissing_ReportsIt_AndLeavesTheOtherAlone(bool withManifest, bool withSettings)
    {
        using var project = new ProjectFolder(withManifest: withManifest, withSettings: withSettings);

        Outcome outcome = Run(project.Root);

        Assert.Equal(1, outcome.ExitCode);
        string missing = withManifest ? project.SettingsPath : project.ManifestPath;
        Assert.Contains($"{missing}: file not found", outcome.Error, StringComparison.Ordinal);
        Assert.Equal(withManifest ? ManifestFixture : SettingsFixture, withManifest ? project.ReadManifest() : project.ReadSettings());
        // The missing file is not created, and no temporary file stays behind.
        Assert.Single(project.AllFiles());
    }

    [Fact]
    public void Run_WithAFileThatIsNotUtf8_ReportsIt_AndWritesNeitherFile()
    {
        using var project = new ProjectFolder();
        // The û becomes one byte that is not valid UTF-8, so the settings file cannot be decoded.
        byte[] latin1 = Encoding.Latin1.GetBytes(SettingsFixture.Replace("Old Studio", "Studio Sûr", StringComparison.Ordinal));
        ProjectFolder.WriteBytes(project.SettingsPath, latin1);

        Outcome outcome = Run(project.Root);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("not valid UTF-8", outcome.Error, StringComparison.Ordinal);
        // Compared as bytes, because reading the file as UTF-8 text would hide the byte in
        // question.
        Assert.Equal(latin1, File.ReadAllBytes(project.SettingsPath));
        Assert.Equal(ManifestFixture, project.ReadManifest());
    }

    [Fact]
    public void Run_WithAMissingRoot_Fails()
    {
        using var project = new ProjectFolder();

        Outcome outcome = Run(project.Root, "--root", "no-such-folder");

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("does not exist", outcome.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_WithABadCommandLine_ExplainsAndChangesNothing()
    {
        using var project = new ProjectFolder();

        // --package is the last argument and so has no value. The valid --chinese before it has no
        // effect, as the command line is parsed in full before any file is touched.
        Outcome outcome = Run(project.Root, "--chinese", "--package");

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("--package needs a value", outcome.Error, StringComparison.Ordinal);
        // The error also points the user to the help option.
        Assert.Contains("--help", outcome.Error, StringComparison.Ordinal);
        Assert.Equal(ManifestFixture, project.ReadManifest());
    }

    [Fact]
    public void Run_WithHelp_PrintsTheUsage_AndChangesNothing()
    {
        using var project = new ProjectFolder();

        Outcome outcome = Run(project.Root, "--help");

        // Asking for help counts as success, and the usage goes to the normal output, not to the
        // error output.
        Assert.Equal(0, outcome.ExitCode);
        Assert.StartsWith("Usage: ManifestRewriter", outcome.Output, StringComparison.Ordinal);
        Assert.Contains("--landscape", outcome.Output, StringComparison.Ordinal);
        Assert.Equal(SettingsFixture, project.ReadSettings());
    }

    /// <summary>
    /// Makes the broken fixture text for the unrewritable-line test.
    /// </summary>
    private static string Break(string text, string found, string broken)
    {
        // Replace returns the text unchanged when nothing matches. Without this check, an edited
        // fixture would leave the file intact and the test would fail later for an unclear reason.
        Assert.Contains(found, text, StringComparison.Ordinal);
        return text.Replace(found, broken, StringComparison.Ordinal);
    }
}
