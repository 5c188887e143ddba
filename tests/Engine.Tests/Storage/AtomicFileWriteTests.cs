/*
 * Checks that a write can stop at any listed step and still leave a usable value. AfterStep is
 * called as the write passes each step, and throwing SimulatedCrash from it ends the write there,
 * much as a killed process would. ReadAfterRestart then shows which value a new run would find.
 * The remaining tests cover backups, missing folders, empty content and directories that block a
 * file name.
 */
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Tests.Storage;

public sealed class AtomicFileWriteTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_write_is_read_back_keeps_the_previous_copy_as_backup_and_leaves_no_temporary_file()
    {
        var save = new TextSave(folder);

        save.Write("first");
        save.Write("second");

        Assert.Equal("second", save.ReadAfterRestart());
        // The backup is one write behind the main file.
        Assert.Equal("first", TextSave.Parse(File.ReadAllBytes(save.File.BackupPath)));
        Assert.Equal(["save.txt", "save.txt.bak"], folder.Entries());
        Assert.Empty(save.Log);
    }

    [Fact]
    public void A_write_creates_a_missing_folder()
    {
        // Neither "a" nor "b" exists yet, so the write has to create both levels.
        var save = new AtomicFile(Path.Combine(folder.Path, "a", "b", "save.txt"), _ => { });

        save.Write(TextSave.Encode("deep"));

        Assert.True(save.TryRead(TextSave.Parse, out var value));
        Assert.Equal("deep", value);
    }

    [Fact]
    public void Empty_content_is_refused_and_the_old_copy_kept()
    {
        var save = new TextSave(folder);
        save.Write("old");

        // A read treats an empty file as damaged, so empty content could not be read back; the
        // refusal must leave "old" in place.
        Assert.Throws<ArgumentException>(() => save.File.Write([]));

        Assert.Equal("old", save.ReadAfterRestart());
    }

    // Every step of a write over an existing file, and what a restarted game must then find.
    [Theory]
    [InlineData(AtomicWriteStep.TempCreated, "old")]
    [InlineData(AtomicWriteStep.TempHalfWritten, "old")]
    [InlineData(AtomicWriteStep.TempWritten, "old")]
    [InlineData(AtomicWriteStep.PreviousKeptAsBackup, "new")]
    [InlineData(AtomicWriteStep.TargetReplaced, "new")]
    public void A_write_cut_short_after_any_step_leaves_the_old_or_the_new_value(AtomicWriteStep crashAfter, string expected)
    {
        var save = new TextSave(folder);
        // Two writes leave "old" in the main file and "older" in the backup, so a recovery that
        // fell back too far would return "older" and fail.
        save.Write("older");
        save.Write("old");
        // A second instance on the same folder carries the throwing hook, so the first can go on
        // saving after the crash.
        var crashing = new TextSave(folder);
        crashing.File.AfterStep = step =>
        {
            if (step == crashAfter) throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => crashing.Write("new"));

        // After TempWritten the ".tmp" file is complete, but the main file is still there and
        // wins, giving "old". After PreviousKeptAsBackup the main name is vacant, so the ".tmp"
        // file is used and gives "new".
        Assert.Equal(expected, save.ReadAfterRestart());
        // A half-written ".tmp" file is an expected leftover of a crash, so it must not be set
        // aside as corrupt.
        Assert.DoesNotContain(folder.Entries(), e => e.Contains("corrupt", StringComparison.Ordinal));

        // The game carries on saving normally after the restart.
        save.Write("next");
        Assert.Equal("next", save.ReadAfterRestart());
        Assert.Equal(["save.txt", "save.txt.bak"], folder.Entries());
    }

    // The very first write has no old value: a crash leaves either nothing or the new value.
    [Theory]
    [InlineData(AtomicWriteStep.TempCreated, null)]
    [InlineData(AtomicWriteStep.TempHalfWritten, null)]
    [InlineData(AtomicWriteStep.TempWritten, "new")]
    [InlineData(AtomicWriteStep.TargetReplaced, "new")]
    public void The_first_write_cut_short_leaves_no_value_or_the_new_value(AtomicWriteStep crashAfter, string? expected)
    {
        var save = new TextSave(folder);
        save.File.AfterStep = step =>
        {
            if (step == crashAfter) throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => save.Write("new"));

        // With no main file to win over it, a complete ".tmp" is used, so TempWritten gives "new"
        // here and "old" in the test above. The backup step has no case, because a first write has
        // no previous copy.
        Assert.Equal(expected, save.ReadAfterRestart());
    }

    [Theory]
    [InlineData("save.txt")]
    [InlineData("save.txt.tmp")]
    [InlineData("save.txt.bak")]
    public void A_folder_in_the_place_of_any_of_the_files_is_set_aside_and_the_write_succeeds(string blocked)
    {
        var save = new TextSave(folder);
        save.Write("old");
        // A directory cannot be created where a file has the name, so an existing file must go
        // first.
        if (File.Exists(folder.File(blocked))) File.Delete(folder.File(blocked));
        // The inner folder also serves as a marker: finding it under the new name shows that the
        // directory was moved with its contents.
        Directory.CreateDirectory(Path.Combine(folder.File(blocked), "inside"));

        save.Write("new");

        Assert.Equal("new", save.ReadAfterRestart());
        var aside = folder.File($"{blocked}.corrupt-{FixedClock.NewYearStamp}");
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        // The log line must name both the old place and the new one, so the moved data can be
        // found again.
        Assert.Contains(save.Log, line => line.Contains(folder.File(blocked), StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));
    }
}
