/*
 * Runs the storage code against symbolic links and a leftover file placed where it wants to read
 * or write. Saves live in one temporary folder and link targets in a second one, so a write that
 * follows a link shows up outside the first. Each test plants its obstacle, runs the real save,
 * log or lock code, then checks the result inside the data folder. The link tests also check that
 * the target outside did not change.
 */
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Tests.Storage;

/// <summary>Links planted at the save files' names, and leftovers of another's, never take a write out of the folder or stop saving.</summary>
public sealed class LinkSafetyTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder outside = new();

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// Makes the file a link will point at, with known text and a write time far in the past, the
    /// two things Untouched compares afterwards.
    /// </summary>
    private string Target(string name = "victim.txt")
    {
        var path = outside.File(name);
        File.WriteAllText(path, "not the game's\n");
        File.SetLastWriteTimeUtc(path, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        return path;
    }

    /// <summary>
    /// The time is compared as well as the text, so rewriting the target with the same content
    /// would still be caught.
    /// </summary>
    private static void Untouched(string target)
    {
        Assert.Equal("not the game's\n", File.ReadAllText(target));
        Assert.Equal(new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(target));
    }

    [Theory]
    [InlineData("save.txt")]
    [InlineData("save.txt.tmp")]
    [InlineData("save.txt.bak")]
    public void A_link_at_any_name_of_a_save_is_set_aside_its_target_untouched_by_reads_and_writes(string name)
    {
        // Two writes give both copies different content: save.txt holds "old" and save.txt.bak
        // holds "older". The value read later therefore tells which copy it came from.
        var save = new TextSave(folder);
        save.Write("older");
        save.Write("old");
        var target = Target();
        // A link cannot be created at a name already taken. The temporary name is free after a
        // finished write, so only the file and its backup need deleting.
        if (File.Exists(folder.File(name))) File.Delete(folder.File(name));
        File.CreateSymbolicLink(folder.File(name), target);

        // Reading comes before the writes, while the link is still as planted, so that reading
        // alone is tested against it too.
        var read = save.ReadAfterRestart();
        // The second write moves a fresh copy on to the backup name, so both names are checked
        // after being written anew.
        save.Write("new");
        save.Write("newer");

        Untouched(target);
        // A link in the place of the file is no copy of it: the backup is the last good one.
        Assert.Equal(name == "save.txt" ? "older" : "old", read);
        Assert.Equal("newer", save.ReadAfterRestart());
        Assert.All(new[] { save.File.Path, save.File.BackupPath }, p => Assert.False(FileSystemEntry.IsLink(p), $"{p} is still a link"));
        Assert.False(FileSystemEntry.Exists(save.File.TempPath));
        Assert.Contains(save.Log, l => l.Contains(folder.File(name), StringComparison.Ordinal) && l.Contains("a link stands in its place", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_to_a_folder_at_the_temporary_name_is_removed_not_written_into()
    {
        var save = new TextSave(folder);
        var target = Directory.CreateDirectory(outside.File("dir")).FullName;
        Directory.CreateSymbolicLink(save.File.TempPath, target);

        save.Write("new");

        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
        Assert.Equal("new", save.ReadAfterRestart());
    }

    [Fact]
    public void A_leftover_temporary_file_the_game_may_not_open_is_replaced_and_saving_goes_on()
    {
        var save = new TextSave(folder);
        save.Write("old");
        File.WriteAllText(save.File.TempPath, "someone else's");
        // Without any permission bits, opening the file fails for an ordinary user, while removing
        // it depends on the rights of the folder. Windows has no such modes, so there the leftover
        // is just a plain file.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(save.File.TempPath, UnixFileMode.None);

        save.Write("new");

        Assert.Equal("new", save.ReadAfterRestart());
        Assert.Equal(["save.txt", "save.txt.bak"], folder.Entries());
    }

    [Fact]
    public void A_link_or_a_file_in_the_place_of_a_folder_of_the_data_folder_is_set_aside_before_anything_is_written_there()
    {
        var target = Directory.CreateDirectory(outside.File("elsewhere")).FullName;
        Directory.CreateSymbolicLink(folder.File("ghosts"), target);
        var log = new List<string>();

        // The folder has to be made real before a path below it is used: AtomicFile is given the
        // returned path, and a link left at "ghosts" would lead the write into the target.
        var ghosts = FileSystemEntry.RealFolderBelow(folder.Path, "ghosts", log.Add);
        new AtomicFile(Path.Combine(ghosts, "Level1.ghost"), log.Add).Write("ghost"u8);

        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
        Assert.True(FileSystemEntry.IsRealFolder(ghosts));
        Assert.True(File.Exists(Path.Combine(folder.Path, "ghosts", "Level1.ghost")));
        Assert.Contains(log, l => l.Contains("a link stands in its place", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_at_the_log_files_name_is_set_aside_and_the_log_starts_in_a_file_of_its_own()
    {
        var target = Target();
        var path = folder.File("game.log");
        File.CreateSymbolicLink(path, target);

        // The using ends here so that the sink is closed before the file is read back.
        using (var sink = new CheckpointRush.Engine.Log.FileLogSink(path)) sink.Write("first line");

        Untouched(target);
        Assert.False(FileSystemEntry.IsLink(path));
        var lines = File.ReadAllLines(path);
        Assert.Contains("a link stands in its place", lines[0], StringComparison.Ordinal);
        Assert.Equal("first line", lines[^1]);
    }

    [Fact]
    public void The_lock_of_a_data_folder_is_held_once_given_back_on_dispose_and_never_taken_through_a_link()
    {
        var target = Target();
        File.CreateSymbolicLink(folder.File(DataFolderLock.FileName), target);
        var log = new List<string>();

        // While the first lock is held, a second attempt on the same folder gives null rather than
        // throwing. Leaving the block releases it, which lets the attempt after the block succeed.
        using (var first = DataFolderLock.TryTake(folder.Path, log.Add))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder.Path, log.Add));
        }

        using var again = DataFolderLock.TryTake(folder.Path, log.Add);
        Assert.NotNull(again);
        Untouched(target);
        Assert.False(FileSystemEntry.IsLink(folder.File(DataFolderLock.FileName)));
        Assert.Contains(log, l => l.Contains("a link stands in its place", StringComparison.Ordinal));
    }
}
