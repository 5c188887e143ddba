/*
 * Runs the preferences store against real files in a temporary folder: what it reads, when it
 * writes, the exact text it leaves, and how it recovers from a damaged file or a failed save.
 * Opening a second store on the same path plays the part of a restart, since the two share nothing
 * but the folder and the log. Tests watch or break a save through a callback made after each step
 * of the atomic write, and read the collected log lines to see what the store reported.
 */
using System.Globalization;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Engine.Tests.Storage;

namespace CheckpointRush.Engine.Tests.Prefs;

public sealed class FilePrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder and log start out empty
    /// every time.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string PrefsPath => folder.File("prefs.json");

    /// <summary>
    /// Each call reads the file afresh. The fixed clock makes the names of files set aside
    /// predictable, and an exception thrown from afterStep acts as a failure of the disk at that
    /// step.
    /// </summary>
    private FilePrefsStore OpenStore(Action<AtomicWriteStep>? afterStep = null)
    {
        var file = new AtomicFile(PrefsPath, log.Add, FixedClock.NewYear) { AfterStep = afterStep };
        return new FilePrefsStore(file, log.Add, new SaveQueue(folder.Path, log.Add));
    }

    [Fact]
    public void A_fresh_store_reads_zero_or_the_fallback_for_every_key_and_says_it_starts_fresh()
    {
        var store = OpenStore();

        Assert.Equal(0, store.GetInt("earning"));
        Assert.Equal(7, store.GetInt("vivo_gamecenter_day", 7));
        Assert.Equal(0f, store.GetFloat("Level1"));
        Assert.Equal(2.5f, store.GetFloat("Level1", 2.5f));
        Assert.Single(log, line => line.Contains(PrefsPath, StringComparison.Ordinal));
        // Reading, even with a fallback, must not create the file.
        Assert.Empty(folder.Entries());
    }

    [Fact]
    public void Writes_are_read_back_at_once_and_after_a_restart()
    {
        var store = OpenStore();
        store.SetInt("earning", 250);
        store.SetInt("Levelno", 3);
        store.SetInt("Levelno", -2147483648);
        store.SetFloat("Level1", 83.25f);
        // Differs from the key above in case alone and must be kept apart from it.
        store.SetFloat("level1", 1f);
        store.SetInt("Level1", 9);

        // The first pass reads the values from memory, the second from the file.
        foreach (var s in new[] { store, OpenStore() })
        {
            Assert.Equal(250, s.GetInt("earning"));
            Assert.Equal(int.MinValue, s.GetInt("Levelno"));
            Assert.Equal(83.25f, s.GetFloat("Level1"));
            Assert.Equal(1f, s.GetFloat("level1"));
            Assert.Equal(0, s.GetInt("levelno"));

            // The two types are separate tables, as in the memory store.
            Assert.Equal(9, s.GetInt("Level1"));
            Assert.Equal(0f, s.GetFloat("earning"));
        }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(0.1f)]
    [InlineData(-123.456789f)]
    public void Floats_survive_a_restart_bit_for_bit(float value)
    {
        OpenStore().SetFloat("Level5", value);

        // The fallback is none of the tested values, so a float that was lost cannot pass for one
        // that was kept.
        var read = OpenStore().GetFloat("Level5", 42f);

        // Compared as bits, because -0 and 0 count as equal as numbers.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Only_a_set_that_changes_the_value_writes_the_file()
    {
        var writes = 0;
        var store = OpenStore(step =>
        {
            if (step == AtomicWriteStep.TargetReplaced) writes++;
        });

        store.SetInt("sound", 1);
        store.SetInt("sound", 1);
        store.SetFloat("Level2", 0f);
        store.SetFloat("Level2", 0f);
        store.SetFloat("Level2", -0f);
        store.SetFloat("Level3", float.NaN);
        store.SetFloat("Level3", float.NaN);

        // The first 1, the first 0, the -0 and the first NaN. Storing 0 under a new key is a
        // change although reading that key gave 0 before; -0 differs from 0 in its bits; a
        // repeated NaN is no change although NaN != NaN.
        Assert.Equal(4, writes);
    }

    [Fact]
    public void Under_a_comma_decimal_culture_the_file_still_uses_a_point()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            OpenStore().SetFloat("Level4", 83.25f);

            Assert.Equal(83.25f, OpenStore().GetFloat("Level4"));
            var text = File.ReadAllText(PrefsPath);
            Assert.Contains("\"Level4\": 83.25", text, StringComparison.Ordinal);
            Assert.DoesNotContain("83,25", text, StringComparison.Ordinal);
        }
        finally
        {
            // The culture outlives the test's own objects, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_file_in_the_documented_format_loads_also_when_an_editor_saved_it_with_a_byte_order_mark(bool withMark)
    {
        // Holds the awkward floats on purpose: -0 must keep its sign, 1E-45 must round to the
        // smallest float and not to 0, and NaN and infinity come as strings because JSON has no
        // numbers for them.
        File.WriteAllText(PrefsPath, """
            {
              "format": 1,
              "ints": { "unlock": 4, "UnlockVehicleNo3": 1 },
              "floats": { "Level1": 61.5, "Level2": -0, "Level3": 1E-45, "Level4": "NaN", "Level5": "-Infinity" },
              "comment": "fields this version does not know are ignored"
            }
            """, new System.Text.UTF8Encoding(withMark));

        var store = OpenStore();

        Assert.Equal(4, store.GetInt("unlock"));
        Assert.Equal(1, store.GetInt("UnlockVehicleNo3"));
        Assert.Equal(61.5f, store.GetFloat("Level1"));
        Assert.True(float.IsNegative(store.GetFloat("Level2")));
        Assert.Equal(float.Epsilon, store.GetFloat("Level3"));
        Assert.True(float.IsNaN(store.GetFloat("Level4")));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("Level5"));
        // A good file loads without a word, unknown field and byte order mark included.
        Assert.Empty(log);
    }

    [Fact]
    public void The_written_file_carries_its_format_number_and_sorted_tables()
    {
        var store = OpenStore();
        store.SetInt("vehicle", 2);
        store.SetInt("Laps", 1);
        store.SetFloat("Level1", 70f);

        // Makes the comparison independent of the platform's line endings.
        var text = File.ReadAllText(PrefsPath).ReplaceLineEndings("\n");

        // Laps was set after vehicle but comes first, and a whole float is written without a
        // decimal point.
        Assert.Equal(
            "{\n  \"format\": 1,\n  \"ints\": {\n    \"Laps\": 1,\n    \"vehicle\": 2\n  },\n  \"floats\": {\n    \"Level1\": 70\n  }\n}\n",
            text);
    }

    /// <summary>
    /// In order: cut short, an unknown format number, none at all, a fraction among the ints, 2^32
    /// which no int holds, a word that is no float, a number above the largest float, an array
    /// instead of an object, and zero bytes. One bad value is enough to reject the whole file.
    /// </summary>
    [Theory]
    [InlineData("""{ "format": 1, "ints": { "earning": 9""")]
    [InlineData("""{ "format": 2, "ints": { "earning": 9 } }""")]
    [InlineData("""{ "ints": { "earning": 9 } }""")]
    [InlineData("""{ "format": 1, "ints": { "earning": 9.5 } }""")]
    [InlineData("""{ "format": 1, "ints": { "earning": 4294967296 } }""")]
    [InlineData("""{ "format": 1, "floats": { "Level1": "fast" } }""")]
    [InlineData("""{ "format": 1, "floats": { "Level1": 1e39 } }""")]
    [InlineData("""[ 1, 2 ]""")]
    [InlineData("\0\0\0\0")]
    public void A_bad_prefs_file_is_set_aside_and_the_last_good_copy_is_used(string bad)
    {
        var store = OpenStore();
        store.SetInt("earning", 300);
        // The second save leaves 450 in the file and 300 in the copy behind it, which is why 300
        // is expected after the damage.
        store.SetInt("earning", 450);
        File.WriteAllText(PrefsPath, bad);
        log.Clear();

        var reopened = OpenStore();

        Assert.Equal(300, reopened.GetInt("earning"));
        var aside = folder.File($"prefs.json.corrupt-{FixedClock.NewYearStamp}");
        // The damaged text is kept unchanged under the new name, so it can still be looked into.
        Assert.Equal(bad, File.ReadAllText(aside));
        Assert.Contains(log, line => line.Contains(PrefsPath, StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_good_copy_the_store_starts_empty_says_so_and_saves_again()
    {
        // Written before any store has saved, so there is no earlier copy to fall back on.
        File.WriteAllText(PrefsPath, "{ \"format\": 1, \"ints\": { \"earning\": ");

        var store = OpenStore();

        Assert.Equal(0, store.GetInt("earning"));
        Assert.Contains(log, line => line.Contains("no good copy", StringComparison.Ordinal));
        store.SetInt("earning", 50);
        Assert.Equal(50, OpenStore().GetInt("earning"));
        Assert.Contains($"prefs.json.corrupt-{FixedClock.NewYearStamp}", folder.Entries());
    }

    [Fact]
    public void A_failed_save_keeps_the_value_says_so_and_is_retried_by_the_next_set()
    {
        var diskFull = true;
        var store = OpenStore(step =>
        {
            // Breaks the save while the temporary file is half written, before the target is
            // replaced.
            if (diskFull && step == AtomicWriteStep.TempHalfWritten) throw new IOException("No space left on device");
        });

        store.SetInt("earning", 150);

        Assert.Equal(150, store.GetInt("earning"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(log, line => line.Contains("No space left on device", StringComparison.Ordinal));

        diskFull = false;
        // The same value again, which would normally write nothing. The pending change makes this
        // set write, so the value reaches the disk.
        store.SetInt("earning", 150);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(150, OpenStore().GetInt("earning"));
    }
}
