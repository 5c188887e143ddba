/*
 * Tests the journal that makes a save of several files all or nothing. The Commit helper writes
 * three files through SaveJournal.Commit and can throw SimulatedCrash after a chosen step;
 * SaveJournal.Recover then plays the part of the next start, and TextSave reads what each file
 * holds. Other tests write the journal file by hand, to give it a name that cannot be written,
 * paths outside the folder or a damaged byte. The step hook on SaveJournal is static, so it is
 * cleared after each commit and again on Dispose.
 */
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Engine.Tests.Storage;

/// <summary>A save of several files is one commit: a stop at any moment leaves, after the next start, all of it or none.</summary>
public sealed class SaveJournalTests : IDisposable
{
    /// <summary>
    /// One name lies in a subfolder, so the journal is also tested with a relative path of more
    /// than one part.
    /// </summary>
    private static readonly string[] Names = ["prefs.json", "best-times.json", Path.Combine("ghosts", "Level1.ghost")];

    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose()
    {
        SaveJournal.AfterStep = null;
        folder.Dispose();
    }

    [Fact]
    public void A_commit_stopped_after_any_step_of_the_journal_or_of_any_file_leaves_every_file_old_or_every_file_new()
    {
        var steps = CountSteps();
        // With three files this asks for at least 3 + 3 * 5 = 18 steps. Without the check, hooks
        // that stopped firing would leave the loop below with few stops or none, and the test
        // would pass while testing little.
        Assert.True(steps >= 3 + Names.Length * 5, $"only {steps} steps were seen");

        for (var stop = 1; stop <= steps; stop++)
        {
            // Each stop gets a folder of its own, so what one crash leaves behind cannot affect
            // the next.
            var place = Path.Combine(folder.Path, "stop" + stop);
            Commit(place, "old", stopAt: null);
            // Throws also proves that the step was reached; a commit that ran to its end would
            // fail the test here.
            Assert.Throws<SimulatedCrash>(() => Commit(place, "new", stopAt: stop));

            SaveJournal.Recover(place, log.Add);

            var values = Names.Select(n => new TextSave(place, n).Read()).ToList();
            // Either outcome is right, depending on whether the stop came before or after the
            // journal was complete. Only a mix of "old" and "new" is wrong, and so is a null from
            // a file without a good copy.
            Assert.True(values.All(v => v == "old") || values.All(v => v == "new"), $"stopped at step {stop} of {steps}: {string.Join(", ", values)}");
            Assert.False(File.Exists(Path.Combine(place, SaveJournal.FileName)), $"stopped at step {stop}: the journal outlived its start");
            // Recovering from a plain stop must not set anything aside: a "corrupt" name would
            // mean that a half-written file had been taken for a real one.
            Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(place, "*", SearchOption.AllDirectories), e => e.Contains("corrupt", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_start_stopped_while_it_finishes_a_commit_finishes_it_on_the_next_start()
    {
        var place = Path.Combine(folder.Path, "twice");
        Commit(place, "old", stopAt: null);
        // By step 4 the journal is on disk under its own name, which the read on the next line
        // relies on.
        Assert.Throws<SimulatedCrash>(() => Commit(place, "new", stopAt: 4));
        var journal = File.ReadAllBytes(Path.Combine(place, SaveJournal.FileName));

        // Half of the finishing is done, then the game is stopped again: the journal is still there.
        var firstFile = Path.Combine(place, Names[0]);
        // Writes the first file just as recovery would, without touching the journal. Recover must
        // then cope with a file that already holds its new value.
        new AtomicFile(firstFile, log.Add).Write(TextSave.Encode("new"));
        Assert.Equal(journal, File.ReadAllBytes(Path.Combine(place, SaveJournal.FileName)));

        Assert.True(SaveJournal.Recover(place, log.Add));
        Assert.All(Names, n => Assert.Equal("new", new TextSave(place, n).Read()));
        // The first recovery used up the journal, so a second one finds nothing to do and returns
        // false.
        Assert.False(SaveJournal.Recover(place, log.Add));
    }

    [Fact]
    public void A_commit_the_start_cannot_finish_now_waits_in_the_queue_and_every_read_sees_it()
    {
        var place = Directory.CreateDirectory(Path.Combine(folder.Path, "stuck")).FullName;
        new TextSave(place, "prefs.json").Write("old");
        // A name no file system takes: writing it fails, at this start as at the next.
        var unwritable = new string('n', 300) + ".json";
        // The journal is valid but can never be finished: its second name is 305 characters long.
        // The first entry could be written, so the test shows what a reader sees while the commit
        // as a whole is stuck.
        File.WriteAllBytes(Path.Combine(place, SaveJournal.FileName), SaveJournal.Serialize([("prefs.json", TextSave.Encode("new")), (unwritable, TextSave.Encode("new"))]));

        using var session = DataFolderSession.Open(place)!;

        Assert.True(session.Saves.IsFailing);
        // The read goes through the session's queue, which must answer with the waiting "new"
        // whatever the file on disk holds.
        Assert.True(session.Saves.TryRead(new AtomicFile(Path.Combine(place, "prefs.json")), TextSave.Parse, out var read));
        Assert.Equal("new", read);
        Assert.True(File.Exists(Path.Combine(place, SaveJournal.FileName)));
        Assert.Contains(session.Notes, n => n.Contains("could not finish the save", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("ghosts/../../outside.txt")]
    [InlineData("a\\..\\..\\outside.txt")]
    public void A_journal_naming_a_file_outside_the_folder_writes_nothing_and_is_set_aside(string path)
    {
        var place = Directory.CreateDirectory(Path.Combine(folder.Path, "data")).FullName;
        // The good entry comes first on purpose. If paths were checked one by one while writing,
        // prefs.json would already be there when the bad path is met; its absence below shows that
        // the whole journal is refused.
        var bytes = SaveJournal.Serialize([("prefs.json", TextSave.Encode("forged")), (path, TextSave.Encode("forged"))]);
        File.WriteAllBytes(Path.Combine(place, SaveJournal.FileName), bytes);

        Assert.False(SaveJournal.Recover(place, log.Add));

        Assert.False(File.Exists(Path.Combine(folder.Path, "outside.txt")));
        Assert.False(File.Exists(Path.Combine(place, "prefs.json")));
        Assert.Single(Directory.GetFiles(place, SaveJournal.FileName + ".corrupt-*"));
        Assert.Contains(log, l => l.Contains("not a file of the data folder", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_journal_is_set_aside_and_the_files_stay_as_they_were()
    {
        var place = Path.Combine(folder.Path, "damaged");
        Commit(place, "old", stopAt: null);
        // A stop after step 2 leaves a journal to damage while the three files still hold "old".
        Assert.Throws<SimulatedCrash>(() => Commit(place, "new", stopAt: 2));
        var journal = Path.Combine(place, SaveJournal.FileName);
        var bytes = File.ReadAllBytes(journal);
        // XOR with 0xFF flips every bit of the middle byte, so the content is sure to differ from
        // what the journal's check was made over.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(journal, bytes);

        Assert.False(SaveJournal.Recover(place, log.Add));

        Assert.All(Names, n => Assert.Equal("old", new TextSave(place, n).Read()));
        Assert.Contains(log, l => l.Contains("check does not match", StringComparison.Ordinal));
    }

    /// <summary>The steps a commit of every file goes through: the journal's and each file's own.</summary>
    private int CountSteps()
    {
        var count = 0;
        // Nothing stops this commit, so the count covers a whole one.
        Commit(Path.Combine(folder.Path, "count"), "counted", stopAt: null, seen: () => count++);
        return count;
    }

    /// <summary>Writes every file with <paramref name="value"/> as one commit, stopping (as a crash would) at step <paramref name="stopAt"/>.</summary>
    private void Commit(string place, string value, int? stopAt, Action? seen = null)
    {
        // One counter serves the journal's hook and the hooks of all files, so a stop number means
        // a place in the whole commit. With stopAt null the comparison is never true and the
        // commit runs to its end.
        var step = 0;
        void Next()
        {
            seen?.Invoke();
            if (++step == stopAt) throw new SimulatedCrash();
        }

        Directory.CreateDirectory(Path.Combine(place, "ghosts"));
        SaveJournal.AfterStep = _ => Next();
        try
        {
            var files = Names.Select(n => (new AtomicFile(Path.Combine(place, n), log.Add) { AfterStep = _ => Next() }, TextSave.Encode(value))).ToList();
            SaveJournal.Commit(place, files, log.Add);
        }
        finally
        {
            // Cleared even when the simulated crash passes through, or the recovery that follows
            // would still call this commit's hook.
            SaveJournal.AfterStep = null;
        }
    }
}
