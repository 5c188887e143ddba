/*
 * Starts the real program where its window cannot open: with no DISPLAY, with one that no server
 * answers, and on an X server without GLX. The first two must print a single line and all three
 * end with 1, while a wrong scene name ends with 2 even without a display.
 */
using CheckpointRush.EndToEnd.Tests.Harness;

namespace CheckpointRush.EndToEnd.Tests.Program;

/// <summary>Where no window can open, the program says why in one line and ends with 1; the drawing library never gets to crash.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly TempFolder data = new();

    [LinuxTheory]
    [InlineData(null, "No display: DISPLAY is not set")]
    [InlineData(":4242", "No display: the X server at DISPLAY=:4242 cannot be reached")]
    public void Without_a_display_to_reach_it_is_one_clear_line_and_exit_1(string? display, string message)
    {
        // WAYLAND_DISPLAY is unset too, or a desktop's Wayland session could give the program a
        // window after all.
        var run = ProgramRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["CHECKPOINTRUSH_DATA"] = data.Path }, "--scene", "MainMenu");

        Assert.Equal(1, run.ExitCode);
        var lines = run.AllText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Output and errors together may hold just one non-empty line; only its start is compared,
        // so more detail may follow the message.
        Assert.Equal(message, Assert.Single(lines)[..message.Length]);
    }

    [Fact]
    public void A_bad_command_line_is_still_told_as_such_without_a_display()
    {
        // Both faults are present here; exit 2 instead of 1 shows that the scene name is judged
        // before the display.
        var run = ProgramRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["CHECKPOINTRUSH_DATA"] = data.Path }, "--scene", "NoSuchScene");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("There is no scene \"NoSuchScene\"", run.Errors, StringComparison.Ordinal);
    }

    public void Dispose() => data.Dispose();
}

/// <summary>A screen whose X server offers no OpenGL: the window cannot open there.</summary>
public sealed class ScreenWithoutOpenGl() : VirtualScreen("-extension", "GLX");

/// <summary>
/// The fixture's X server does run, so the failure comes from the missing OpenGL and not from an
/// unreachable display as in the tests above.
/// </summary>
public sealed class WindowThatCannotOpenTests(ScreenWithoutOpenGl screen) : IClassFixture<ScreenWithoutOpenGl>, IDisposable
{
    private readonly TempFolder data = new();

    [ScreenFact]
    public void A_screen_without_OpenGL_is_one_clear_line_and_exit_1()
    {
        var run = ProgramRun.Run(new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null, ["CHECKPOINTRUSH_DATA"] = data.Path }, "--scene", "MainMenu");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"No window: the X server at DISPLAY={screen.Display} offers no OpenGL", run.AllText, StringComparison.Ordinal);
    }

    public void Dispose() => data.Dispose();
}
