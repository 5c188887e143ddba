/*
 * Runs the real program's --harvest and checks its exit code, its messages and the file it leaves.
 * Harvest() starts each run with this test's own data folder, where languageconfig.txt lands
 * unless --out names another place.
 */
using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Program;

/// <summary>--harvest ends with 0, 1 or 2 as documented, also for the development scenes that have no texts to translate.</summary>
public sealed class HarvestCommandTests : IDisposable
{
    private readonly TempFolder data = new();

    [Theory]
    [InlineData("TestTrack")]
    [InlineData("Showroom")]
    public void A_scene_without_a_language_manager_harvests_no_rows_and_says_why(string scene)
    {
        var run = Harvest("--harvest", scene);

        Assert.True(run.ExitCode == 0, run.AllText);
        Assert.Contains($"no rows from {scene} (the scene {scene} starts no language manager", run.Output, StringComparison.Ordinal);
        // Exit 0 alone would not show that nothing was harvested: an empty file must not be left
        // either.
        Assert.False(File.Exists(data.File("languageconfig.txt")));
    }

    [Fact]
    public void Rows_are_written_and_counted_an_unwritable_file_is_1_and_an_unknown_scene_2()
    {
        var written = Harvest("--harvest", "MainMenu");
        Assert.True(written.ExitCode == 0, written.AllText);
        // The count is read back from the file, so the test holds when the menu gains or loses
        // texts.
        var rows = File.ReadAllLines(data.File("languageconfig.txt"));
        Assert.Contains($"{data.File("languageconfig.txt")}: {rows.Length} rows from MainMenu", written.Output, StringComparison.Ordinal);

        // A folder already at the output path makes the write fail whatever rights the user
        // running the tests has.
        Directory.CreateDirectory(data.File("folder.txt"));
        var unwritable = Harvest("--harvest", "MainMenu", "--out", data.File("folder.txt"));
        Assert.Equal(1, unwritable.ExitCode);
        Assert.StartsWith("harvest failed:", unwritable.Errors, StringComparison.Ordinal);

        var unknown = Harvest("--harvest", "NoSuchScene");
        Assert.Equal(2, unknown.ExitCode);
        Assert.Contains("there is no scene \"NoSuchScene\"", unknown.Errors, StringComparison.Ordinal);
    }

    public void Dispose() => data.Dispose();

    /// <summary>
    /// DISPLAY is unset, so these runs also show that a harvest needs no screen.
    /// </summary>
    private ProgramRun Harvest(params string[] args) =>
        ProgramRun.Run(new Dictionary<string, string?> { ["CHECKPOINTRUSH_DATA"] = data.Path, ["DISPLAY"] = null }, args);
}
