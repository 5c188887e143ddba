using System.Diagnostics;

namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>The outside programs the end-to-end tests drive the game with, found on the PATH.</summary>
internal static class Tools
{
    public static string? Xvfb { get; } = Find("Xvfb");

    public static string? XDoTool { get; } = Find("xdotool");

    /// <summary>ImageMagick's screen grabber.</summary>
    public static string? Import { get; } = Find("import");

    /// <summary>Why the tests that need a virtual screen cannot run here, or null when they can.</summary>
    public static string? MissingForScreen { get; } =
        Xvfb is null || XDoTool is null || Import is null
            ? $"needs Xvfb, xdotool and ImageMagick's import on the PATH (missing: {string.Join(", ", new[] { ("Xvfb", Xvfb), ("xdotool", XDoTool), ("import", Import) }.Where(t => t.Item2 is null).Select(t => t.Item1))}); .ci/run installs them"
            : !OperatingSystem.IsLinux() ? "the virtual screen is an X server: Linux only" : null;

    /// <summary>
    /// How to start the program under test with these arguments and its output captured; a null
    /// value in <paramref name="environment"/> removes the variable (DISPLAY, to run without a screen).
    /// </summary>
    public static ProcessStartInfo GameStart(IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(environment);
        var (fileName, prefix) = Game();
        var start = new ProcessStartInfo(fileName)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in prefix.Concat(args)) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return start;
    }

    /// <summary>Runs the tests against another build of the program (its launcher or its CheckpointRush.dll), for comparing builds.</summary>
    public const string ProgramVariable = "CHECKPOINTRUSH_E2E_PROGRAM";

    /// <summary>The program under test, built beside the tests (or named by <see cref="ProgramVariable"/>): its own launcher, or the runtime with its assembly.</summary>
    public static (string FileName, string[] Prefix) Game()
    {
        if (Environment.GetEnvironmentVariable(ProgramVariable) is { Length: > 0 } other)
            return other.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? ("dotnet", [other]) : (other, []);
        var launcher = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "CheckpointRush.exe" : "CheckpointRush");
        if (File.Exists(launcher)) return (launcher, []);
        return ("dotnet", [Path.Combine(AppContext.BaseDirectory, "CheckpointRush.dll")]);
    }

    private static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
