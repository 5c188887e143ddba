/*
 * Tests the queue between the game and the journal: writes are gathered in groups, kept when the
 * disk fails, and tried again later. The diskFull flag makes the BeforeCommit hook throw, as a
 * full disk would, and tests switch it on and off between calls. OnDisk reads the file directly
 * while AsTheGameReads asks the queue, so comparing the two shows what is still waiting.
 */
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Tests.Storage;

public sealed class SaveQueueTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];
    private readonly SaveQueue saves;
    private bool diskFull;

    public SaveQueueTests()
    {
        // The hook looks at the flag on every commit, so changing the field takes effect at the
        // next attempt without building a new queue.
        saves = new SaveQueue(folder.Path, log.Add)
        {
            BeforeCommit = _ =>
            {
                if (diskFull) throw new IOException("No space left on device");
            },
        };
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Makes a new object on every call, so the queue has to recognise a file by its path and not
    /// by its instance. Inside this class the name hides the framework's File, which is why that
    /// one is written out in full.
    /// </summary>
    private AtomicFile File(string name) => new(folder.File(name), log.Add);

    private string? OnDisk(string name) => new TextSave(folder, name).Read();

    private string? AsTheGameReads(string name) => saves.TryRead(File(name), TextSave.Parse, out var value) ? value : null;

    [Fact]
    public void Writes_of_a_group_reach_the_disk_together_when_it_ends_and_reads_see_them_at_once()
    {
        using (saves.Group())
        {
            Assert.True(saves.Write(File("a.txt"), TextSave.Encode("1")));
            // The end of the inner group must not commit anything; only the end of the outermost
            // one does. That is why b.txt is still missing from the disk on the next lines.
            using (saves.Group()) saves.Write(File("b.txt"), TextSave.Encode("2"));

            Assert.Null(OnDisk("a.txt"));
            Assert.Null(OnDisk("b.txt"));
            Assert.Equal("2", AsTheGameReads("b.txt"));
            Assert.True(saves.HasWaiting);
        }

        Assert.Equal(("1", "2"), (OnDisk("a.txt"), OnDisk("b.txt")));
        Assert.False(saves.HasWaiting);
        Assert.False(System.IO.File.Exists(folder.File(SaveJournal.FileName)));
    }

    [Fact]
    public void A_failed_save_is_kept_read_back_told_once_and_tried_again_a_second_later_with_every_later_write()
    {
        var told = new List<string>();
        saves.FirstFailure += told.Add;
        saves.Write(File("a.txt"), TextSave.Encode("old a"));
        diskFull = true;

        // False means not on disk yet, not lost: the value stays in the queue and is what reads
        // return.
        Assert.False(saves.Write(File("a.txt"), TextSave.Encode("new a")));
        Assert.False(saves.Write(File("b.txt"), TextSave.Encode("new b")));

        Assert.True(saves.IsFailing);
        Assert.True(saves.IsWaiting(folder.File("a.txt")));
        Assert.Equal("new a", AsTheGameReads("a.txt"));
        Assert.Equal("old a", OnDisk("a.txt"));
        // Two writes have failed by now, but the player is told and the log written only for the
        // first.
        Assert.Single(told);
        Assert.Single(log, l => l.Contains("could not save", StringComparison.Ordinal));

        // Retried on later frames, not before a second has passed, and still failing quietly.
        saves.RetryDue(10.0);
        saves.RetryDue(10.5);
        Assert.True(saves.IsFailing);
        diskFull = false;
        // The disk works again, but only 0.9 seconds have passed since the call at 10.0, so
        // nothing is tried. At 11.0 the full second is over and both files are written.
        saves.RetryDue(10.9);
        Assert.Equal("old a", OnDisk("a.txt"));
        saves.RetryDue(11.0);

        Assert.False(saves.IsFailing);
        Assert.Equal(("new a", "new b"), (OnDisk("a.txt"), OnDisk("b.txt")));
        Assert.Single(told);
        Assert.Single(log, l => l.Contains("could not save", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("saved again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_group_never_lands_split_from_the_writes_after_it()
    {
        diskFull = true;
        using (saves.Group())
        {
            saves.Write(File("a.txt"), TextSave.Encode("finish a"));
            saves.Write(File("b.txt"), TextSave.Encode("finish b"));
        }
        diskFull = false;

        // A later single write takes the failed group with it, as one commit.
        saves.BeforeCommit = names => Assert.Equal([folder.File("a.txt"), folder.File("b.txt"), folder.File("c.txt")], names);
        // This write runs the hook just set, which expects all three paths in the order they were
        // written.
        Assert.True(saves.Write(File("c.txt"), TextSave.Encode("later")));

        Assert.Equal(("finish a", "finish b", "later"), (OnDisk("a.txt"), OnDisk("b.txt"), OnDisk("c.txt")));
    }

    [Fact]
    public void Flush_writes_what_waits_at_quit_and_says_whether_anything_is_left()
    {
        diskFull = true;
        saves.Write(File("a.txt"), TextSave.Encode("a"));
        // A failed flush keeps the write, so the second flush can still save it.
        Assert.False(saves.Flush());

        diskFull = false;
        Assert.True(saves.Flush());
        Assert.Equal("a", OnDisk("a.txt"));
    }
}
