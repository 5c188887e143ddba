/*
 * Runs SceneHarvest on scenes of the build and checks both the result it returns and the text file
 * it writes, one row for each distinct text. Every test writes below a temporary folder that
 * belongs to its own instance of the class, and Dispose removes it. The current edition and the
 * data folder variable are shared by the whole process, so a test that changes the edition sets it
 * back to English.
 */
using System.Text;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Content.Tests.Localisation;

public sealed class HarvestTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("checkpointrush-harvest-");

    public HarvestTests() => Environment.SetEnvironmentVariable(Engine.Storage.DataFolder.OverrideVariable, LocalisedGames.DataFolder);

    public void Dispose()
    {
        // The harvest path is static and outlives the test, so it is reset before the folder goes;
        // otherwise it could still point into a deleted folder.
        FileManager.UseDefaultHarvestPath();
        folder.Delete(recursive: true);
    }

    [Fact]
    public void Every_scene_of_the_build_harvests_its_texts_or_says_why_it_has_none()
    {
        foreach (var scene in SceneHarvest.SceneNames())
        {
            var path = Path.Combine(folder.FullName, scene + ".txt");
            var result = SceneHarvest.Run(scene, path);
            // A scene has just two valid outcomes: a reason, with zero rows and no file, or at
            // least one row and a file.
            if (result.NothingHarvested is { } why)
            {
                Assert.Contains("no language manager", why, StringComparison.Ordinal);
                Assert.Equal(0, result.Rows);
                Assert.False(File.Exists(path), $"{scene} wrote a file though it harvested nothing");
            }
            else
            {
                Assert.True(result.Rows > 0, $"{scene} has no texts");
                // One row must be one line, so a text written with a raw line break would upset
                // this equality.
                Assert.Equal(result.Rows, File.ReadAllLines(path, Encoding.UTF8).Length);
            }
        }
    }

    [Fact]
    public void The_level_selection_gives_one_row_per_text_in_the_order_of_the_scene_and_no_numbers()
    {
        // The "rows" folder does not exist yet, so the harvest has to create it.
        var path = Path.Combine(folder.FullName, "rows", "levels.txt");

        var result = SceneHarvest.Run(LevelSelectionScene.Name, path);

        Assert.Equal(Path.GetFullPath(path), result.Path);
        var rows = File.ReadAllLines(path, Encoding.UTF8);
        Assert.Equal(result.Rows, rows.Length);
        // The scene's texts as written, each once, in the order of its hierarchy: the title first.
        Assert.Equal("{\"1.0\",\"\",\"Choose a level\"},", rows[0]);
        Assert.Equal(rows.Length, rows.Distinct(StringComparer.Ordinal).Count());
        string[] expected = ["Back", "1 lap", "2 laps", "Level locked", "Finish the level before in the top three to open this one.", "OK", "Leave the game?", "Stay", "Quit", "Loading..."];
        // Strips the fixed 11 characters before the text and the 3 after it, so an 18-character
        // row for "Back" yields those 4 letters.
        var texts = rows.Select(r => r["{\"1.0\",\"\",\"".Length..^"\"},".Length]).ToList();
        Assert.All(expected, t => Assert.Contains(t, texts));
        Assert.True(texts.IndexOf("1 lap") < texts.IndexOf("2 laps") && texts.IndexOf("Level locked") < texts.IndexOf("Loading..."));
        // The level buttons' numbers are numeric and never harvested; the file has no byte-order mark.
        Assert.DoesNotContain("1", texts);
        Assert.DoesNotContain("12", texts);
        // Only the raw bytes can show this, as ReadAllLines drops a mark without a trace.
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void A_second_harvest_starts_the_file_afresh_with_the_same_rows_and_the_edition_is_left_as_it_was()
    {
        var path = Path.Combine(folder.FullName, "menu.txt");
        // Starting from Chinese makes the last check meaningful: the harvest gives English rows by
        // default, so an edition it failed to restore would show.
        Edition.Current = Edition.Chinese;

        var first = SceneHarvest.Run(MainMenuScene.Name, path);
        var bytes = File.ReadAllBytes(path);
        var second = SceneHarvest.Run(MainMenuScene.Name, path);

        Assert.Equal(first.Rows, second.Rows);
        // Appending instead of overwriting would double the content and fail here.
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Contains("{\"1.0\",\"\",\"Play\"},", File.ReadAllLines(path));
        Assert.Same(Edition.Chinese, Edition.Current);
        Edition.Current = Edition.English;
    }

    [Fact]
    public void The_Chinese_edition_harvests_the_texts_as_it_shows_them()
    {
        var path = Path.Combine(folder.FullName, "menu-cn.txt");

        SceneHarvest.Run(MainMenuScene.Name, path, Edition.Chinese);

        var rows = File.ReadAllLines(path, Encoding.UTF8);
        Assert.Contains("{\"1.0\",\"\",\"开始\"},", rows);
        Assert.DoesNotContain("{\"1.0\",\"\",\"Play\"},", rows);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_an_error_naming_it_and_an_unknown_scene_names_the_scenes()
    {
        // An ordinary file stands where a folder is needed, which makes the path unwritable
        // without relying on permissions.
        var blocker = Path.Combine(folder.FullName, "a-file");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "rows.txt");

        var e = Assert.Throws<HarvestFileException>(() => SceneHarvest.Run(MainMenuScene.Name, path));
        Assert.Equal(Path.GetFullPath(path), e.FilePath);
        Assert.Contains(Path.GetFullPath(path), e.Message, StringComparison.Ordinal);

        // The path is still the unwritable one, yet the error is about the scene, so the name is
        // checked before the file is touched.
        var unknown = Assert.Throws<ArgumentException>(() => SceneHarvest.Run("NoSuchScene", path));
        Assert.Contains("NoSuchScene", unknown.Message, StringComparison.Ordinal);
        Assert.Contains(MainMenuScene.Name, unknown.Message, StringComparison.Ordinal);
    }
}
