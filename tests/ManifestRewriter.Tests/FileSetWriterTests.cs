/*
 * Tests writing a set of files so that either all are replaced or the old contents remain. The new
 * contents are first staged in temporary files, then moved into place in order; if a later move
 * fails, the files already replaced are put back. The class shares the script collection because
 * one test takes its substitutions from the shared script instance, whose fields other tests
 * change.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

[Collection(ScriptInstanceCollection.Name)]
public sealed class FileSetWriterTests
{
    [Fact]
    public void Write_ReplacesTheContent_AndLeavesNoTemporaryFile()
    {
        using var folder = new ProjectFolder(withManifest: false, withSettings: false);
        string path = Path.Combine(folder.Root, "file.txt");
        // Longer than the new content, so that a leftover tail would be noticed.
        File.WriteAllText(path, "old content that is longer than the new");

        FileSetWriter.Write([(path, "new"u8.ToArray())]);

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(["file.txt"], folder.AllFiles());
    }

    [UnixOnlyFact]
    public void Write_KeepsTheFilesMode()
    {
        using var folder = new ProjectFolder(withManifest: false, withSettings: false);
        string path = Path.Combine(folder.Root, "file.txt");
        File.WriteAllText(path, "old");
#pragma warning disable CA1416 // guarded by the attribute
        // Mode 640 differs from the usual 644 of a new file, so the test fails if the replacement
        // brings its own mode.
        const UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(path, mode);

        FileSetWriter.Write([(path, "new"u8.ToArray())]);

        Assert.Equal(mode, File.GetUnixFileMode(path));
#pragma warning restore CA1416
    }

    [Fact]
    public void Write_WhenTheRenameFails_RemovesTheTemporaryFile()
    {
        using var folder = new ProjectFolder(withManifest: false, withSettings: false);
        // A folder where the file should be makes the final rename fail.
        string path = Path.Combine(folder.Root, "taken");
        Directory.CreateDirectory(path);
        // This file makes the folder non-empty, and the listing below shows that the folder in the
        // way was left untouched.
        File.WriteAllText(Path.Combine(path, "inside.txt"), "x");

        Assert.ThrowsAny<IOException>(() => FileSetWriter.Write([(path, "new"u8.ToArray())]));

        Assert.Equal([Path.Combine("taken", "inside.txt")], folder.AllFiles());
    }

    [Fact]
    public void WhenTheSecondReplacementFails_TheFirstIsPutBack_AndTheFailureSaysSo()
    {
        using var project = new ProjectFolder();
        // Planning reads and checks both files and works out the new contents; plan.Write uses
        // that result later. It has to happen before the settings file is replaced by a folder,
        // since MissingFilePolicy.Fail would otherwise stop the test here.
        RewritePlan plan = RewritePlanner.Plan(
        [
            new FileRewrite(project.ManifestPath, AndroidMainfestScript.getInstance().ManifestSubstitutions("com.acme.rally", "KEY")),
            new FileRewrite(project.SettingsPath, AndroidMainfestScript.SettingsSubstitutions("Rally", "Acme", "com.acme.rally")),
        ], MissingFilePolicy.Fail);
        // Kept as bytes, so that the comparison after the failure also covers line ends and any
        // byte-order mark.
        byte[] manifest = File.ReadAllBytes(project.ManifestPath);
        // After the check, the settings file becomes something no file can be renamed over.
        File.Delete(project.SettingsPath);
        Directory.CreateDirectory(project.SettingsPath);
        File.WriteAllText(Path.Combine(project.SettingsPath, "inside.txt"), "x");

        var failure = Assert.Throws<FileSetWriteException>(() => plan.Write());

        // The manifest is first in the plan, so it was already replaced when the settings file
        // failed. Equal bytes here mean that it was put back, as the message below confirms.
        Assert.Equal(manifest, File.ReadAllBytes(project.ManifestPath));
        Assert.Contains($"writing {project.SettingsPath} failed", failure.Message, StringComparison.Ordinal);
        Assert.Contains($"put back as it was: {project.ManifestPath}", failure.Message, StringComparison.Ordinal);
        // Neither temporary files nor saved copies may remain after the files are put back.
        Assert.Equal(
            [Path.Combine("Assets", "Plugins", "Android", "AndroidManifest.xml"), Path.Combine("ProjectSettings", "ProjectSettings.asset", "inside.txt")],
            project.AllFiles());
    }

    [Fact]
    public void WhenAFileCannotBeStaged_NothingIsWritten()
    {
        using var folder = new ProjectFolder(withManifest: false, withSettings: false);
        string first = Path.Combine(folder.Root, "first.txt");
        File.WriteAllText(first, "old");

        // The second file's folder does not exist, so its content cannot be staged. That happens
        // before the first file is replaced, although the first could have been written.
        var failure = Assert.Throws<FileSetWriteException>(() =>
            FileSetWriter.Write([(first, "new"u8.ToArray()), (Path.Combine(folder.Root, "no-such-folder", "second.txt"), "new"u8.ToArray())]));

        Assert.Equal("old", File.ReadAllText(first));
        Assert.Contains("nothing was written", failure.Message, StringComparison.Ordinal);
        // The temporary file already staged for the first file has been removed again.
        Assert.Equal(["first.txt"], folder.AllFiles());
    }

    [UnixOnlyFact]
    public void AFileThatIsALink_IsWrittenAtItsTarget_AndStaysALink()
    {
        using var folder = new ProjectFolder(withManifest: false, withSettings: false);
        string target = Path.Combine(folder.Root, "shared", "real.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "old");
        string link = Path.Combine(folder.Root, "link.txt");
        // A relative link target is resolved from the link's own folder, not from the current
        // directory.
        File.CreateSymbolicLink(link, Path.Combine("shared", "real.txt"));

        // A rename onto the link's own path would turn it into a plain file and leave real.txt
        // with the old text, so the writer has to follow the link first.
        FileSetWriter.Write([(link, "new"u8.ToArray())]);

        Assert.Equal(Path.Combine("shared", "real.txt"), new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Equal(["link.txt", Path.Combine("shared", "real.txt")], folder.AllFiles());
    }
}
