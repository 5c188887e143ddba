/*
 * Runs the real program with a data folder path that cannot become a folder, once as the game and
 * once as the harvest. Both must end with exit 1 and an error naming the full path and the reason,
 * not with an unhandled exception.
 */
using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Program;

/// <summary>A data folder that cannot be made is a message and exit 1, for the game and for the harvest alike.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();

    [LinuxTheory]
    [InlineData("file", "a file is in its place")]
    [InlineData("file/below", "is a file, not a folder")]
    [InlineData("/proc/checkpointrush", "cannot be made")]
    public void A_data_folder_that_cannot_be_made_is_a_message_and_exit_1(string folder, string reason)
    {
        File.WriteAllText(temp.File("file"), "not a folder");
        // "file" is the text file just written, "file/below" a path beneath it; the /proc path is
        // absolute and stays as it is.
        var path = folder.StartsWith('/') ? folder : temp.File(folder);

        foreach (var args in new[] { new[] { "--scene", "MainMenu" }, ["--harvest", "MainMenu"] })
        {
            // DISPLAY is unset, yet the game must report the folder, not the missing display.
            var run = ProgramRun.Run(new Dictionary<string, string?> { ["CHECKPOINTRUSH_DATA"] = path, ["DISPLAY"] = null }, args);
            Assert.True(run.ExitCode == 1, $"{string.Join(' ', args)}: exit {run.ExitCode}\n{run.AllText}");
            Assert.Contains($"Data folder: {Path.GetFullPath(path)} cannot be made", run.Errors, StringComparison.Ordinal);
            Assert.Contains(reason, run.Errors, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", run.AllText, StringComparison.Ordinal);
        }
    }

    public void Dispose() => temp.Dispose();
}
