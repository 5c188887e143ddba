/*
 * Drives FileManager's text harvest from start to finish. Harvesting starts a headless game with a
 * small screen, the test points FileManager.HarvestPath into a temporary folder, and partText
 * walks the screen, writes a row for each text not met before and returns the number of rows. Met
 * texts stay in addht, so a second partText on the same screen returns 0. Path and met texts are
 * static, so the harvesting tests set the path after starting their game and before calling
 * partText.
 */
using System.Text;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Game.Tests.Localisation;

public sealed class HarvestTests : IDisposable
{
    private static readonly string NL = Environment.NewLine;

    /// <summary>
    /// xUnit makes a new instance for every test case, so the GUID gives each its own folder.
    /// Nothing creates it here, which lets the tests see whether the harvest does.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "cr-harvest-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that write nothing leave no folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A running game whose manager has harvest writing on or off, and a screen of these texts (the last one hidden).</summary>
    private static (HeadlessGame Game, SceneObject Root) Harvesting(bool writing, params string[] texts)
    {
        SceneObject? root = null;
        var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition: false, harvest: writing);
            root = scene.Create("Canvas");
            // Stops one short because the last text goes under the inactive object. With a single
            // text, the hidden label is the only one; with none, texts[^1] throws.
            for (var i = 0; i < texts.Length - 1; i++) Stage.Text(root, $"T{i}", texts[i]);
            var hidden = new SceneObject("Hidden", root);
            hidden.SetActive(false);
            Stage.Text(hidden, "Last", texts[^1]);
        }));
        game.Start("Menu");
        return (game, root!);
    }

    [Fact]
    public void Harvest_writes_one_row_per_unseen_non_numeric_text_byte_for_byte()
    {
        var (game, root) = Harvesting(true, "Play", "Play", "100", "", "Exit");
        using var _ = game;
        FileManager.HarvestPath = Path.Combine(folder, "rows.txt");

        // Five labels give two rows: the second "Play" is a repeat, "100" and "" count as numeric,
        // and "Exit" is taken although its object is inactive.
        Assert.Equal(2, FileManager.partText(root));

        var expected = Encoding.UTF8.GetBytes("{\"1.0\",\"\",\"Play\"}," + NL + "{\"1.0\",\"\",\"Exit\"}," + NL);
        // Comparing bytes also rules out a byte order mark, which reading the file as text would
        // hide.
        Assert.Equal(expected, File.ReadAllBytes(FileManager.HarvestPath));
        Assert.Equal(18, FileManager.RowFor("Play").Length);
        Assert.Equal(["Play", "Exit"], FileManager.addht.Keys);
        Assert.All(FileManager.addht.Values, v => Assert.Equal("", v));
    }

    [Fact]
    public void A_new_harvest_file_after_a_harvest_stays_absent_because_every_text_was_seen()
    {
        var (game, root) = Harvesting(true, "Play", "Exit");
        using var _ = game;
        FileManager.HarvestPath = Path.Combine(folder, "rows.txt");
        FileManager.partText(root);
        Assert.True(File.Exists(FileManager.HarvestPath));

        FileManager.addRootText(root);
        // addht still holds both texts, so there is no row to write and the file is not created
        // again.
        Assert.Equal(0, FileManager.partText(root));
        Assert.False(File.Exists(FileManager.HarvestPath));
    }

    [Fact]
    public void Quotes_backslashes_and_line_breaks_are_escaped_so_each_row_stays_one_line()
    {
        var (game, root) = Harvesting(true, "Say \"Go\"", @"C:\cars", "Line one\nLine two", "Back\r\n", "暂停");
        using var _ = game;
        FileManager.HarvestPath = Path.Combine(folder, "rows.txt");
        FileManager.partText(root);

        // In these verbatim strings \n is a backslash and a letter. A raw line break inside a row
        // would make ReadAllLines return more than five entries.
        Assert.Equal(
            [
                @"{""1.0"","""",""Say \""Go\""""},",
                @"{""1.0"","""",""C:\\cars""},",
                @"{""1.0"","""",""Line one\nLine two""},",
                @"{""1.0"","""",""Back\r\n""},",
                @"{""1.0"","""",""暂停""},",
            ],
            File.ReadAllLines(FileManager.HarvestPath, Encoding.UTF8));
    }

    [Fact]
    public void Harvest_file_defaults_to_the_data_folder_and_a_set_path_gets_its_folder_created()
    {
        // The variable belongs to the whole process, so it is put back even when the assertion
        // fails.
        var previous = Environment.GetEnvironmentVariable(DataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, Path.Combine(folder, "data"));
        try
        {
            using var game = new HeadlessGame();
            Assert.Equal(Path.Combine(folder, "data", "languageconfig.txt"), FileManager.HarvestPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataFolder.OverrideVariable, previous);
        }

        var (harvest, root) = Harvesting(true, "Play");
        using var _ = harvest;
        FileManager.HarvestPath = Path.Combine(folder, "deep", "er", "rows.txt");
        Assert.Equal(1, FileManager.partText(root));
        Assert.True(File.Exists(Path.Combine(folder, "deep", "er", "rows.txt")));
    }

    [Fact]
    public void A_harvest_that_cannot_write_names_the_file_and_leaves_its_text_unseen()
    {
        var (game, root) = Harvesting(true, "Play", "Exit");
        using var _ = game;
        Directory.CreateDirectory(folder);
        var blocked = Path.Combine(folder, "blocked");
        // A plain file holds the name the harvest needs for a folder, so the write must fail.
        File.WriteAllText(blocked, "a file where a folder should be");
        FileManager.HarvestPath = Path.Combine(blocked, "rows.txt");

        var error = Assert.Throws<HarvestFileException>(() => FileManager.partText(root));
        Assert.Contains(FileManager.HarvestPath, error.Message, StringComparison.Ordinal);
        Assert.Empty(FileManager.addht);

        FileManager.HarvestPath = Path.Combine(folder, "rows.txt");
        // Both rows come out on the retry, because a text enters addht only once its row could be
        // written.
        Assert.Equal(2, FileManager.partText(root));
    }

    [Fact]
    public void With_writing_off_nothing_is_written_but_texts_count_as_seen()
    {
        var (game, root) = Harvesting(false, "Play", "Exit");
        using var _ = game;
        FileManager.HarvestPath = Path.Combine(folder, "rows.txt");

        Assert.Equal(0, FileManager.partText(root));
        Assert.False(File.Exists(FileManager.HarvestPath));
        Assert.Equal(["Play", "Exit"], FileManager.addht.Keys);

        // Switching writing on later brings nothing back: both texts are already in addht.
        LanguageManager._instance!.printTextArrr = true;
        Assert.Equal(0, FileManager.partText(root));
        Assert.False(File.Exists(FileManager.HarvestPath));
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("+", true)]
    [InlineData("-", true)]
    [InlineData(".", true)]
    [InlineData("12", true)]
    [InlineData("1.5", true)]
    [InlineData(".5", true)]
    [InlineData("5.", true)]
    [InlineData("-3.25", true)]
    [InlineData("12\n", false)]
    [InlineData("\u0661\u0662", false)]
    [InlineData("\uFF11\uFF12", false)]
    [InlineData("1.2.3", false)]
    [InlineData("+-1", false)]
    [InlineData("1e5", false)]
    [InlineData(" 12", false)]
    [InlineData("Play", false)]
    public void IsNumeric_matches_the_whole_text_with_ASCII_digits_only(string value, bool numeric) =>
        Assert.Equal(numeric, FileManager.IsNumeric(value));
}
