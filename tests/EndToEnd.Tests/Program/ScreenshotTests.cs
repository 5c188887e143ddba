/*
 * Runs the real program on the virtual screen with --screenshot and judges the result by exit
 * code, message and file. One run must save a full-size picture with menu and scene in it; the
 * other two give it a target that cannot be written and expect exit 1 with no claim of success.
 */
using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Program;

/// <summary>--screenshot saves the frame the player sees, and says "saved" only when all of it reached the disk.</summary>
public sealed class ScreenshotTests(VirtualScreen screen) : IClassFixture<VirtualScreen>, IDisposable
{
    private readonly TempFolder data = new();

    [ScreenFact]
    public void The_saved_frame_holds_the_menus_over_the_scene()
    {
        var shot = data.File("menu.png");
        var run = Run("--scene", "MainMenu", "--screenshot", shot, "--after", "1");

        Assert.True(run.ExitCode == 0, run.AllText);
        Assert.Contains($"Screenshot: saved {shot}", run.Output, StringComparison.Ordinal);
        var picture = Picture.Load(shot);
        Assert.Equal((VirtualScreen.Width, VirtualScreen.Height), (picture.Width, picture.Height));
        // The Play button's orange face, where the scene alone shows grass and road.
        var (r, g, b) = picture.Mean(UiMap.Of("MainMenu", "Canvas/MainMenuPanel/Play").Inset(16));
        // The inset keeps the button's edge out of the mean; strong red, middling green and weak
        // blue make orange.
        Assert.True(r > 200 && g is > 100 and < 200 && b < 110, $"no Play button in the screenshot (mean colour {r:0},{g:0},{b:0})");
        // A menu over a blank background would have few colours; the scene brings in many more.
        Assert.True(picture.Colours(picture.Whole) > 200, "the scene behind the menu is missing");
    }

    [ScreenFact]
    public void A_full_disk_is_exit_1_with_the_reason_never_saved()
    {
        // /dev/full is a Linux device that opens normally and fails each write as a full disk
        // does, so the error comes only while saving.
        var run = Run("--scene", "MainMenu", "--screenshot", "/dev/full", "--after", "0.2");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Screenshot: could not save /dev/full: No space left on device", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Screenshot: saved", run.AllText, StringComparison.Ordinal);
    }

    [ScreenFact]
    public void A_folder_in_the_way_is_exit_1_and_leaves_nothing_behind()
    {
        var folder = Directory.CreateDirectory(data.File("shot.png")).FullName;
        var run = Run("--scene", "MainMenu", "--screenshot", folder, "--after", "0.2");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"Screenshot: could not save {folder}", run.Output, StringComparison.Ordinal);
        // The pattern also matches names that begin with shot.png, so a half-written temporary
        // file beside the folder would fail the test.
        Assert.Equal([folder], Directory.GetFileSystemEntries(data.Path, "shot.png*"));
    }

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The program's data goes into a subfolder, apart from the pictures the tests look for.
    /// </summary>
    private ProgramRun Run(params string[] args) =>
        ProgramRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null, ["CHECKPOINTRUSH_DATA"] = data.File("data") }, args);
}
