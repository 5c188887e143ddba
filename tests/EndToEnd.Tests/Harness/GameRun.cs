#pragma warning disable RS0030 // The end-to-end harness drives the real program in real time: it waits for its window, log lines, pictures and exit, with limits.
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>
/// The real program running in a window on a virtual screen, with a data folder of its own. A
/// test waits for its log lines (never a blind sleep), presses keys and clicks the mouse through
/// the X server's input extension as a person would, takes pictures of the screen and reads the
/// files the game wrote. Disposing ends the program (by its own process id) and, unless the
/// folder was handed in, deletes the data folder.
/// </summary>
public sealed class GameRun : IDisposable
{
    /// <summary>How long any one wait may take: generous, the machine may be busy.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(45);

    /// <summary>A key held this long: a person's press, seen by several frames.</summary>
    private const string HoldSeconds = "0.09";

    /// <summary>
    /// A mouse button held this long: a slow click. The window library keeps no queue of mouse
    /// presses, so a click must outlast a frame, and frames are slow on a busy machine.
    /// </summary>
    private const string ClickHoldSeconds = "0.3";

    private static readonly Dictionary<string, int> RunsOfLabel = [];

    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly TempFolder? ownData;
    private readonly string pictures;
    private int pictureCount;
    private string? window;

    private GameRun(VirtualScreen screen, string dataFolder, TempFolder? ownData, string label, string[] args)
    {
        Screen = screen;
        DataFolder = dataFolder;
        this.ownData = ownData;
        pictures = PictureFolder(label);
        var start = Tools.GameStart(args, new Dictionary<string, string?> { ["DISPLAY"] = screen.Display, ["WAYLAND_DISPLAY"] = null, ["CHECKPOINTRUSH_DATA"] = dataFolder });
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public VirtualScreen Screen { get; }

    public string DataFolder { get; }

    /// <summary>Where this run's pictures and, once it ends, its whole log (game.log) are kept.</summary>
    public string PictureFolderPath => pictures;

    /// <summary>Starts the game with a fresh data folder, deleted when the run ends.</summary>
    public static GameRun Start(VirtualScreen screen, string[] args, [CallerMemberName] string label = "")
    {
        var data = new TempFolder();
        return new GameRun(screen, data.Path, data, label, args);
    }

    /// <summary>Starts the game on a data folder the test keeps (a restart finds what the last run saved).</summary>
    public static GameRun StartIn(VirtualScreen screen, TempFolder data, string[] args, [CallerMemberName] string label = "")
    {
        ArgumentNullException.ThrowIfNull(data);
        return new GameRun(screen, data.Path, null, label, args);
    }

    /// <summary>Every line the program printed so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    /// <summary>A place in the log: later waits look only at lines after it.</summary>
    public int Mark
    {
        get
        {
            lock (lines) return lines.Count;
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>Waits for a line that contains <paramref name="text"/> after <paramref name="after"/>; returns the mark after it.</summary>
    public int WaitForLine(string text, int after = 0, TimeSpan? timeout = null)
    {
        var end = DateTime.UtcNow + (timeout ?? Patience);
        while (true)
        {
            lock (lines)
            {
                for (var i = after; i < lines.Count; i++)
                    if (lines[i].Contains(text, StringComparison.Ordinal)) return i + 1;
            }
            if (process.HasExited)
            {
                // The last lines may still be on their way from the pipe.
                process.WaitForExit();
                lock (lines)
                {
                    for (var i = after; i < lines.Count; i++)
                        if (lines[i].Contains(text, StringComparison.Ordinal)) return i + 1;
                }
                throw new InvalidOperationException($"the game ended (exit {process.ExitCode}) before \"{text}\"{Tail()}");
            }
            if (DateTime.UtcNow > end) throw new TimeoutException($"no line \"{text}\" within {(timeout ?? Patience).TotalSeconds} s{Tail()}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Whether a line containing <paramref name="text"/> came after <paramref name="after"/>.</summary>
    public bool Saw(string text, int after = 0)
    {
        lock (lines)
        {
            for (var i = after; i < lines.Count; i++)
                if (lines[i].Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Waits until the first frame is drawn and the window has the keyboard.</summary>
    public GameRun WaitUntilShown()
    {
        WaitForLine("Start-up: first frame drawn");
        window = XDo("search", "--sync", "--name", "^Checkpoint Rush$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        // No window manager runs on the virtual screen: the test gives the window the keyboard itself.
        XDo("windowfocus", "--sync", window);
        return this;
    }

    /// <summary>Presses and releases keys one after another, each held as long as a person would (xdotool key names: Down, Return, Escape, F11).</summary>
    public void Press(params string[] keys)
    {
        foreach (var key in keys)
        {
            XDo("keydown", key, "sleep", HoldSeconds, "keyup", key, "sleep", "0.05");
        }
    }

    /// <summary>A key held down for a while, as a player holds the throttle.</summary>
    public void Hold(string key, double seconds) =>
        XDo("keydown", key, "sleep", seconds.ToString("0.###", CultureInfo.InvariantCulture), "keyup", key, "sleep", "0.05");

    /// <summary>A key down and up at once, quicker than a frame: the game must still see it.</summary>
    public void Tap(string key) => XDo("key", "--delay", "0", key);

    /// <summary>A left click at a point of the window (from its top-left corner), the button held as long as a person would.</summary>
    public void Click(int x, int y) =>
        XDo("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "sleep", "0.05",
            "mousedown", "1", "sleep", ClickHoldSeconds, "mouseup", "1", "sleep", "0.05");

    /// <summary>A left click in the middle of a UI element (a box of <see cref="UiMap"/>).</summary>
    public void Click(Box element)
    {
        var (x, y) = element.Centre;
        Click(x, y);
    }

    /// <summary>The window's size as the X server has it.</summary>
    public (int Width, int Height) WindowSize()
    {
        var text = XDo("getwindowgeometry", Window);
        var at = text.IndexOf("Geometry:", StringComparison.Ordinal);
        var parts = text[(at + 9)..].Trim().Split('\n')[0].Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// A picture of the window now (<paramref name="wholeScreen"/>: of the whole screen), in the
    /// coordinates of <see cref="UiMap"/>; kept under e2e-pictures beside the tests for a person to look at.
    /// </summary>
    public Picture Screenshot(string name, bool wholeScreen = false) => Take(Path.Combine(pictures, $"{++pictureCount:00}-{name}.png"), wholeScreen);

    /// <summary>Takes pictures until one shows what <paramref name="shows"/> looks for, or the patience runs out (then the last one).</summary>
    public Picture WaitForPicture(string name, Func<Picture, bool> shows, TimeSpan? timeout = null, bool wholeScreen = false)
    {
        ArgumentNullException.ThrowIfNull(shows);
        var end = DateTime.UtcNow + (timeout ?? Patience);
        // The tries share one file: the last one is the picture to look at.
        var path = Path.Combine(pictures, $"{++pictureCount:00}-{name}.png");
        while (true)
        {
            var picture = Take(path, wholeScreen);
            if (shows(picture) || DateTime.UtcNow > end) return picture;
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Takes pictures until one shows what <paramref name="shows"/> looks for and the next one is the
    /// same: a screen that has settled, not one caught while an animation passes over the place looked at.
    /// </summary>
    public Picture WaitForSettledPicture(string name, Func<Picture, bool> shows, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(shows);
        Picture? previous = null;
        return WaitForPicture(name, picture =>
        {
            var settled = previous is not null && shows(picture) && picture.Difference(previous, picture.Whole) < 0.5;
            previous = picture;
            return settled;
        }, timeout);
    }

    private Picture Take(string path, bool wholeScreen)
    {
        Run(Tools.Import!, "-window", wholeScreen ? "root" : Window, path);
        return Picture.Load(path);
    }

    /// <summary>The path of a file in the data folder.</summary>
    public string DataFile(string name) => Path.Combine(DataFolder, name);

    /// <summary>Waits until a data file exists and its text passes <paramref name="check"/>; returns the text.</summary>
    public string WaitForDataFile(string name, Func<string, bool> check, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(check);
        var end = DateTime.UtcNow + (timeout ?? Patience);
        var path = DataFile(name);
        while (true)
        {
            var text = "";
            try
            {
                if (File.Exists(path)) text = File.ReadAllText(path);
            }
            catch (IOException)
            {
                // Being replaced right now; look again.
            }
            if (text.Length > 0 && check(text)) return text;
            if (DateTime.UtcNow > end) throw new TimeoutException($"{name} did not come to pass within {(timeout ?? Patience).TotalSeconds} s; it reads:\n{text}{Tail()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the program to end by itself; its exit code.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        if (!process.WaitForExit(timeout ?? Patience)) throw new TimeoutException($"the game did not end{Tail()}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
        // The whole log beside the pictures, for a person finding out why a test failed.
        File.WriteAllLines(Path.Combine(pictures, "game.log"), Lines);
        ownData?.Dispose();
    }

    /// <summary>The last lines of the log, for a failure message.</summary>
    public string Tail(int count = 40)
    {
        lock (lines) return "\n--- the game's last lines ---\n" + string.Join('\n', lines.Skip(Math.Max(0, lines.Count - count)));
    }

    /// <summary>A fresh folder per run: "label", then "label-2" for the next run of the same test (a restart).</summary>
    private static string PictureFolder(string label)
    {
        lock (RunsOfLabel)
        {
            var run = RunsOfLabel[label] = RunsOfLabel.GetValueOrDefault(label) + 1;
            var folder = Path.Combine(AppContext.BaseDirectory, "e2e-pictures", run == 1 ? label : $"{label}-{run}");
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (lines) lines.Add(line);
    }

    private string Window => window ?? throw new InvalidOperationException("wait until the window is shown first (WaitUntilShown)");

    private string XDo(params string[] args) => Run(Tools.XDoTool!, args);

    private string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Screen.Display;
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill();
            throw new TimeoutException($"{Path.GetFileName(tool)} {string.Join(' ', args)} did not end");
        }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(tool)} {string.Join(' ', args)} failed ({p.ExitCode}): {errors.Result}");
        return output.Result;
    }
}
