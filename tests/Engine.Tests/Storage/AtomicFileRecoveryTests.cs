/*
 * Checks what a read makes of damaged files and of leftovers from an interrupted write. A save has
 * a main file, a ".tmp" file for the write in progress and a ".bak" file with the previous value.
 * A bad copy is renamed with a ".corrupt-" stamp and the read goes on to the next one, a complete
 * ".tmp" before the ".bak". The stamp comes from a fixed clock, so the tests can predict the new
 * names.
 */
namespace CheckpointRush.Engine.Tests.Storage;

public sealed class AtomicFileRecoveryTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case and disposes it afterwards, so no case sees
    /// the files of another.
    /// </summary>
    private readonly TempFolder folder = new();

    public enum Damage
    {
        Empty,
        Truncated,
        RandomBytes,
        FolderInPlace,
        Unreadable,
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(Damage.Empty)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.FolderInPlace)]
    [InlineData(Damage.Unreadable)]
    public void A_bad_file_is_set_aside_with_a_log_line_and_the_backup_is_used(Damage damage)
    {
        var save = new TextSave(folder);
        save.Write("good");
        // The second write makes "latest" the main file and "good" its backup, so a read that
        // returns "good" must have used the backup.
        save.Write("latest");
        Spoil(save, damage);

        Assert.Equal("good", save.Read());

        var aside = folder.File($"save.txt.corrupt-{FixedClock.NewYearStamp}");
        // What is set aside keeps its kind: a directory for FolderInPlace, a file in the other
        // cases.
        Assert.True(File.Exists(aside) || Directory.Exists(aside));
        Assert.Single(save.Log, line => line.Contains(save.File.Path, StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));
        Assert.Contains(save.Log, line => line.Contains("backup", StringComparison.Ordinal));

        // The next write does not turn anything bad into the backup.
        save.Write("after");
        Assert.Equal("after", save.ReadAfterRestart());
        // The damaged copy has been moved away, so this write had no bad file to keep as the
        // previous value.
        Assert.Equal("good", TextSave.Parse(File.ReadAllBytes(save.File.BackupPath)));
    }

    [Fact]
    public void A_complete_unfinished_write_is_preferred_to_the_backup_and_becomes_the_file()
    {
        var save = new TextSave(folder);
        save.Write("old");
        // Recreates a write that stopped after the old file became the backup and before the new
        // one took its place: there is no main file, and the ".tmp" file is complete.
        File.Move(save.File.Path, save.File.BackupPath);
        File.WriteAllBytes(save.File.TempPath, TextSave.Encode("new"));

        Assert.Equal("new", save.Read());
        // The ".tmp" file has been renamed to the main name, not merely read.
        Assert.Equal(["save.txt", "save.txt.bak"], folder.Entries());
        Assert.Equal("new", TextSave.Parse(File.ReadAllBytes(save.File.Path)));
    }

    [Fact]
    public void With_no_good_copy_left_every_bad_copy_is_set_aside_and_the_read_finds_nothing()
    {
        var save = new TextSave(folder);
        // Each copy is bad in its own way: text that does not parse, an empty file, and bytes that
        // are not valid UTF-8.
        File.WriteAllText(save.File.Path, "cut sh");
        File.WriteAllText(save.File.TempPath, "");
        File.WriteAllBytes(save.File.BackupPath, [0xFF, 0xFE, 0x00, 0x9C]);

        Assert.Null(save.Read());

        var stamp = FixedClock.NewYearStamp;
        Assert.Equal([$"save.txt.bak.corrupt-{stamp}", $"save.txt.corrupt-{stamp}", $"save.txt.tmp.corrupt-{stamp}"], folder.Entries());
        // One line for each of the three copies set aside, and a last one saying that nothing good
        // is left.
        Assert.Equal(4, save.Log.Count);
        Assert.Contains("no good copy", save.Log[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_fresh_folder_reads_nothing_and_logs_nothing()
    {
        var save = new TextSave(folder);

        // A missing file is not damage, so the read returns null without creating or reporting
        // anything.
        Assert.Null(save.Read());
        Assert.Empty(folder.Entries());
        Assert.Empty(save.Log);
    }

    [Fact]
    public void A_second_bad_copy_set_aside_in_the_same_second_does_not_replace_the_first()
    {
        var save = new TextSave(folder);
        File.WriteAllText(save.File.Path, "first bad");
        // Moves the first bad file away, which frees the name for the second.
        save.Read();
        File.WriteAllText(save.File.Path, "second bad");
        save.Read();

        var aside = folder.File($"save.txt.corrupt-{FixedClock.NewYearStamp}");
        Assert.Equal("first bad", File.ReadAllText(aside));
        // The clock stands still, so both copies get the same stamp; the "-1" suffix keeps the
        // second from overwriting the first.
        Assert.Equal("second bad", File.ReadAllText(aside + "-1"));
    }

    private static void Spoil(TextSave save, Damage damage)
    {
        var path = save.File.Path;
        switch (damage)
        {
            case Damage.Empty:
                File.WriteAllBytes(path, []);
                break;
            case Damage.Truncated:
                var bytes = File.ReadAllBytes(path);
                // Cuts off just the last byte, so the parser has to notice even the smallest loss.
                File.WriteAllBytes(path, bytes[..^1]);
                break;
            case Damage.RandomBytes:
                var noise = new byte[64];
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                var dice = new DiceState(7);
                for (var i = 0; i < noise.Length; i++) noise[i] = (byte)dice.Range(0, 256);
                noise[0] = 0xFF; // never valid UTF-8, whatever the seed gives
                File.WriteAllBytes(path, noise);
                break;
            case Damage.FolderInPlace:
                File.Delete(path);
                // The inner folder makes the directory non-empty, so a plain delete would not
                // clear it; it has to be moved as a whole.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case Damage.Unreadable:
                // The tests may run as a user that reads any file, so the refusal is simulated.
                var read = save.File.ReadAllBytes;
                // Only the main path is refused; the other files still go to the earlier delegate.
                // That one is held in a local, because calling the property from inside the lambda
                // would call the lambda itself again.
                save.File.ReadAllBytes = p => p == path
                    ? throw new UnauthorizedAccessException($"Access to the path '{p}' is denied.")
                    : read(p);
                break;
        }
    }
}
