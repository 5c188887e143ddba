/*
 * Tests the script's methods on the files of a throwaway project. The script is a single shared
 * instance with changeable fields, so the constructor saves its paths, orientation flag and log
 * target, points the paths and the log at this test's own objects, and Dispose restores them. The
 * collection attribute keeps these tests from running at the same time as the other classes in
 * that collection, which would otherwise meet the redirected fields.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

/// <summary>The script's own file operations, pointed at a throwaway project through its path fields.</summary>
[Collection(ScriptInstanceCollection.Name)]
public sealed class AndroidMainfestScriptTests : IDisposable
{
    private readonly AndroidMainfestScript _script = AndroidMainfestScript.getInstance();
    /// <summary>
    /// The field values found before the test. They serve both to restore the script and to check
    /// the paths it was created with.
    /// </summary>
    private readonly (string Manifest, string Settings, bool Landscape, Action<string> Log) _saved;
    private readonly ProjectFolder _project = new();
    /// <summary>
    /// Receives the script's log lines in the order they are written, which the tests compare
    /// exactly.
    /// </summary>
    private readonly List<string> _logged = [];

    public AndroidMainfestScriptTests()
    {
        // This must come before the assignments below; otherwise Dispose would restore the
        // throwaway paths and later users of the instance would get them.
        _saved = (_script.fpath, _script.fpath1, _script.islandscape, _script.log);
        _script.fpath = _project.ManifestPath;
        _script.fpath1 = _project.SettingsPath;
        _script.log = _logged.Add;
    }

    public void Dispose()
    {
        (_script.fpath, _script.fpath1, _script.islandscape, _script.log) = _saved;
        _project.Dispose();
    }

    [Fact]
    public void GetInstance_ReturnsOneInstance_WithPathsBuiltWithThePlatformsSeparator()
    {
        Assert.Same(_script, AndroidMainfestScript.getInstance());
        string root = Directory.GetCurrentDirectory();
        // The saved path is checked, not the field, because the constructor has already redirected
        // the field. The check relies on the current directory being the same as when the instance
        // built its paths.
        Assert.Equal(Path.Combine(root, "Assets", "Plugins", "Android", "AndroidManifest.xml"), _saved.Manifest);
        Assert.Equal(Path.Combine(root, "ProjectSettings", "ProjectSettings.asset"), _saved.Settings);
    }

    [Fact]
    public void InitPkgValues_RewriteBothFiles_AndLogEachValueInOrder()
    {
        _script.islandscape = false;

        _script.init_pkg_value("com.acme.rally", "KEY-1");
        _script.init_pkg_value1("Rally", "Acme", "com.acme.rally");

        // The first three entries come from init_pkg_value and the other five from
        // init_pkg_value1. The latter takes the product before the company but handles the company
        // first, then adds version 1.0 and version code 1, which are not arguments.
        Assert.Equal(["com.acme.rally", "KEY-1", "portrait", "Acme", "Rally", "com.acme.rally", "1.0", "1"], _logged);
        Assert.Equal(
            [23, 24, 30],
            LineDiff.Changed(ProjectFolder.Fixture("AndroidManifest.xml"), _project.ReadManifest()).Select(change => change.Line));
        Assert.Equal(
            [(13, "  companyName: Acme"), (14, "  productName: Rally"), (25, "  bundleVersion: 1.0"), (29, "  AndroidBundleVersionCode: 1"), (37, "    Android: com.acme.rally")],
            LineDiff.Changed(ProjectFolder.Fixture("ProjectSettings.asset"), _project.ReadSettings()));
    }

    [Fact]
    public void ReplaceValue_And_ReplaceValue1_RewriteOneFileEach()
    {
        // A manifest value sits between a prefix and a closing quote, so ReplaceValue takes both;
        // ReplaceValue1 needs just the separator after the key.
        _script.ReplaceValue(_project.ManifestPath, "UMENG_APPKEY", AndroidMainfestScript.ManifestValuePrefix, AndroidMainfestScript.Quote, "KEY-2");
        _script.ReplaceValue1(_project.SettingsPath, "productName", AndroidMainfestScript.SettingsSeparator, "Rally");

        Assert.Equal(
            [(24, """        <meta-data android:name="UMENG_APPKEY" android:value="KEY-2" />""")],
            LineDiff.Changed(ProjectFolder.Fixture("AndroidManifest.xml"), _project.ReadManifest()));
        Assert.Equal(
            [(14, "  productName: Rally")],
            LineDiff.Changed(ProjectFolder.Fixture("ProjectSettings.asset"), _project.ReadSettings()));
    }

    [Fact]
    public void AMissingFile_IsSkippedAfterTheLogLine()
    {
        // Disposing the project early removes its files, and the empty root is made again so that
        // it can be listed at the end. Dispose runs a second time when the test ends, so
        // ProjectFolder has to tolerate that.
        _project.Dispose();
        Directory.CreateDirectory(_project.Root);

        _script.init_pkg_value("com.acme.rally", "KEY-1");
        _script.ReplaceValue1(_project.SettingsPath, "productName", AndroidMainfestScript.SettingsSeparator, "Rally");

        // Each value is logged before the file is looked at, so the lines appear although nothing
        // is rewritten. "portrait" relies on the flag being false when the test begins.
        Assert.Equal(["com.acme.rally", "KEY-1", "portrait", "Rally"], _logged);
        // A missing file is skipped, not created.
        Assert.Empty(_project.AllFiles());
    }

    [Fact]
    public void ALineThatCannotBeRewritten_Throws_AndLeavesTheWholeFileAsItWas()
    {
        string settings = ProjectFolder.Fixture("ProjectSettings.asset").Replace("  bundleVersion: 2.3.1", "  bundleVersion:", StringComparison.Ordinal);
        ProjectFolder.WriteText(_project.SettingsPath, settings);

        RewriteException e = Assert.Throws<RewriteException>(() => _script.init_pkg_value1("Rally", "Acme", "com.acme.rally"));

        Assert.Equal(new RewriteError(_project.SettingsPath, "bundleVersion", 25, "no ': ' separator after the key"), Assert.Single(e.Errors));
        // The steps before it would have succeeded; none of them was written.
        Assert.Equal(settings, _project.ReadSettings());
    }

    [Fact]
    public void AValueThatWouldBreakTheManifest_IsRefused()
    {
        // Written as it stands, this value would close the attribute early and add another:
        // android:value="com.acme" evil="x".
        RewriteException e = Assert.Throws<RewriteException>(() => _script.init_pkg_value("com.acme\" evil=\"x", "KEY-1"));

        Assert.Equal("Package_Name", Assert.Single(e.Errors).Marker);
        // The valid key was not written either: one refused value stops the whole rewrite of the
        // file.
        Assert.Equal(ProjectFolder.Fixture("AndroidManifest.xml"), _project.ReadManifest());
    }
}
