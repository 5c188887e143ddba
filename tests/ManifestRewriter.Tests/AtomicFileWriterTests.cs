/*
 * Checks that AtomicFileWriter.Write replaces a file's content through a temporary file that is
 * renamed into place. The tests cover the new content, the kept Unix mode and the cleanup when the
 * rename fails, and list the folder to find leftovers.
 */
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

public sealed class AtomicFileWriterTests
{
    [Fact]
    public void Write_ReplacesTheContent_AndLeavesNoTemporaryFile()
    {
        using var folder = new ProjectFolder(withManifest: false, withSettings: false);
        string path = Path.Combine(folder.Root, "file.txt");
        // The old text is longer on purpose: writing "new" over its start without cutting the rest
        // would leave "new content that is longer than the new".
        File.WriteAllText(path, "old content that is longer than the new");

        AtomicFileWriter.Write(path, "new"u8.ToArray());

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
        // This is mode 640. A new file commonly gets 644, so a mode lost in the replacement would
        // show.
        const UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead;
        File.SetUnixFileMode(path, mode);

        AtomicFileWriter.Write(path, "new"u8.ToArray());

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
        File.WriteAllText(Path.Combine(path, "inside.txt"), "x");

        // ThrowsAny also accepts types derived from IOException, which Throws would reject.
        Assert.ThrowsAny<IOException>(() => AtomicFileWriter.Write(path, "new"u8.ToArray()));

        Assert.Equal([Path.Combine("taken", "inside.txt")], folder.AllFiles());
    }
}
