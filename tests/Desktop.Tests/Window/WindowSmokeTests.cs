/*
 * Runs the game as a separate process and judges it from outside, by its exit code, printed text,
 * log file and saved screenshot. Both tests go through RunProgram, which gives the game a data
 * folder inside this instance's temporary folder. xUnit builds a new instance per test, so the
 * tests share no files, and Dispose deletes the folder afterwards.
 */
using Raylib_cs;

namespace CheckpointRush.Desktop.Tests.Window;

/// <summary>The real program in a real window: it starts, draws, saves a screenshot worth looking at and exits cleanly.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-window-").FullName;

    [WindowFact]
    public void TheShowroom_DrawsAFrameWithSceneAndUi_AndExitsCleanly()
    {
        var shot = Path.Combine(folder, "showroom.png");
        var (exitCode, output) = RunProgram("--scene", "Showroom", "--screenshot", shot, "--after", "0.5");

        Assert.True(exitCode == 0, $"exit code {exitCode}{Environment.NewLine}{output}");
        Assert.True(File.Exists(shot), $"no screenshot{Environment.NewLine}{output}");
        var log = File.ReadAllText(Path.Combine(folder, "data", "game.log"));
        Assert.DoesNotContain("Exception", log, StringComparison.Ordinal);
        Assert.Contains("Start-up: first frame drawn", log, StringComparison.Ordinal);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // Not a flat colour: the sky, the lit scene and the UI give many colours in every part of the frame.
            var colours = new HashSet<(byte, byte, byte)>();
            var bright = 0;
            // Sampling every eighth pixel gives 160 x 90 = 14400 samples, so the limit of 1000
            // bright ones asks for about 7% of the frame.
            for (var y = 0; y < image.Height; y += 8)
                for (var x = 0; x < image.Width; x += 8)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                    // The sum can reach 765; above 300 the three channels average more than 100.
                    if (c.R + c.G + c.B > 300) bright++;
                }
            Assert.True(colours.Count > 200, $"only {colours.Count} colours in the screenshot");
            Assert.True(bright > 1000, "the screenshot is mostly dark: the scene did not draw");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// A plain Fact, not a WindowFact: the refusal comes before a window is needed, so this runs
    /// without a display too.
    /// </summary>
    [Fact]
    public void AnUnknownScene_IsRefusedBeforeAnyWindowOpens()
    {
        var (exitCode, output) = RunProgram("--scene", "NoSuchScene");
        Assert.Equal(2, exitCode);
        Assert.Contains("Showroom", output, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }

    private (int ExitCode, string Output) RunProgram(params string[] args)
    {
        // Errors are appended to the output, so a test finds a message whichever stream carried
        // it.
        var (exitCode, output, error) = GameProcess.Run(Path.Combine(folder, "data"), args);
        return (exitCode, output + error);
    }
}
