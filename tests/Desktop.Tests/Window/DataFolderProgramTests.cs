/*
 * Starts the real program as separate processes and checks what it does to its data folder. The
 * tests cover a start on a folder already held, a start while another game runs and after that
 * game is killed, and a race in a folder full of symbolic links. Snapshot turns the folder into
 * one comparable string, and SettledSnapshot waits until a running game has stopped changing it.
 * Each test works in its own temporary folder, with the game's data in a subfolder so that
 * screenshots, harvest output and link targets can lie outside it.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Desktop.Tests.Window;

/// <summary>The real program and its data folder: one game per folder, and writes that stay in it.</summary>
public sealed class DataFolderProgramTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-datafolder-").FullName;

    private string Data => Path.Combine(folder, "data");

    [Fact]
    public void AStartOnAFolderAnotherGameHolds_SaysSo_WritesNothing_AndExits1_ButTheHarvestRunsBesideIt()
    {
        Directory.CreateDirectory(Data);
        // The test process itself plays the other game by holding the lock for the whole block, so
        // no window is needed.
        using (var held = DataFolderLock.TryTake(Data))
        {
            Assert.NotNull(held);
            // Taken after the lock, so the lock file is already part of the picture and only
            // changes made by the started programs can show up.
            var before = Snapshot();

            var (exitCode, output, error) = GameProcess.Run(Data, "--scene", "MainMenu");

            Assert.Equal(1, exitCode);
            Assert.Equal(DataFolderLock.AlreadyRunning, error.Trim());
            Assert.Equal("", output);
            Assert.Equal(before, Snapshot());

            // Written beside the data folder, not in it, so the harvest's own output cannot upset
            // the snapshot comparison that follows.
            var harvested = Path.Combine(folder, "rows.txt");
            var harvest = GameProcess.Run(Data, "--harvest", "MainMenu", "--out", harvested);
            Assert.True(harvest.ExitCode == 0, harvest.Output + harvest.Error);
            Assert.True(File.Exists(harvested));
            Assert.Equal(before, Snapshot());
        }
    }

    [WindowFact]
    public void WhileAGameRuns_ASecondStartOnItsFolderIsRefused_AndOnceTheGameIsKilledTheFolderIsFree()
    {
        using var first = GameProcess.Start(Data, "--scene", "MainMenu");
        try
        {
            // The game creates the folder and log itself, so the wait below must cope with the
            // file not existing yet.
            var log = Path.Combine(Data, "game.log");
#pragma warning disable RS0030 // The real program starts in real time: the test waits for its first frame, with a limit.
            var clock = Stopwatch.StartNew();
            while (!(File.Exists(log) && ReadShared(log).Contains("Start-up: first frame drawn", StringComparison.Ordinal)))
            {
                // Checked on each round so that a crash at start-up fails at once instead of using
                // up the 90 seconds.
                Assert.False(first.HasExited, "the first game ended");
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(90), "the first game drew no frame");
                Thread.Sleep(100);
            }
            // The first start saves its settings just after its first frame: compare from once that is on disk.
            var before = SettledSnapshot(except: "game.log", clock);
#pragma warning restore RS0030
            // Read before the second start so it can serve as a prefix later. The log is left out
            // of the snapshots because the running game may add to it at any time.
            var logBefore = ReadShared(log);

            var second = GameProcess.Run(Data, "--scene", "MainMenu");

            Assert.Equal(1, second.ExitCode);
            Assert.Contains(DataFolderLock.AlreadyRunning, second.Error, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(except: "game.log"));
            // The first game's log goes on; the second start neither replaced nor wrote it.
            Assert.StartsWith(logBefore, ReadShared(log), StringComparison.Ordinal);
        }
        finally
        {
            // Killing gives the first game no chance to tidy up, which is the case under test: the
            // folder must become free without a clean exit. Waiting for the exit matters, as the
            // third start could otherwise meet a lock still held by the dying process.
            if (!first.HasExited) first.Kill();
            first.WaitForExit();
        }

        var shot = Path.Combine(folder, "after.png");
        var third = GameProcess.Run(Data, "--scene", "Showroom", "--screenshot", shot, "--after", "0.3");
        Assert.True(third.ExitCode == 0, third.Output + third.Error);
    }

    [WindowFact]
    public void LinksPlantedAtEveryNameTheGameWrites_LeaveTheirTargetsUntouched()
    {
        Directory.CreateDirectory(Data);
        var targets = new Dictionary<string, string>();
        // Covers the saved files with their temporary and backup names, both logs, the journal and
        // the lock file. A new file written by the game belongs in this list too, or links at its
        // name go untested.
        string[] names =
        [
            "prefs.json", "prefs.json.tmp", "prefs.json.bak", "settings.json", "settings.json.tmp", "settings.json.bak",
            "desktop-settings.json", "desktop-settings.json.tmp", "desktop-settings.json.bak", "best-times.json", "best-times.json.tmp",
            "best-times.json.bak", "game.log", "analytics.log", SaveJournal.FileName, SaveJournal.FileName + ".tmp", DataFolderLock.FileName,
        ];
        foreach (var name in names)
        {
            var target = Path.Combine(folder, "outside-" + name);
            File.WriteAllText(target, "not the game's\n");
            // An old, fixed time makes a write noticeable even if it puts back the same content;
            // it has to be set after the text, since writing updates the time.
            File.SetLastWriteTimeUtc(target, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            File.CreateSymbolicLink(Path.Combine(Data, name), target);
            targets[name] = target;
        }
        // A directory link needs a different check: its target starts empty and must still be
        // empty after the race.
        var ghostTarget = Directory.CreateDirectory(Path.Combine(folder, "outside-ghosts")).FullName;
        Directory.CreateSymbolicLink(Path.Combine(Data, "ghosts"), ghostTarget);

        // A race with its HUD, its analytics and its log, then the screenshot's exit.
        var shot = Path.Combine(folder, "race.png");
        var run = GameProcess.Run(Data, "--scene", "Level1", "--screenshot", shot, "--after", "1");

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        foreach (var (name, target) in targets)
        {
            Assert.True(File.ReadAllText(target) == "not the game's\n", $"the link at {name} was written through");
            Assert.Equal(new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(target));
        }
        Assert.Empty(Directory.EnumerateFileSystemEntries(ghostTarget));
        // These four must end up as real files in place of the links. File.Exists also accepts a
        // link whose target exists, so the separate link check is what proves the replacement.
        foreach (var written in new[] { "game.log", "settings.json", "desktop-settings.json", DataFolderLock.FileName })
            Assert.True(File.Exists(Path.Combine(Data, written)) && !FileSystemEntry.IsLink(Path.Combine(Data, written)), $"{written} is not a file of the folder");
        Assert.Contains("a link stands in its place", File.ReadAllText(Path.Combine(Data, "game.log")), StringComparison.Ordinal);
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

    private static string ReadShared(string path)
    {
        // The running game may have the log open for writing, so this sharing mode allows other
        // writers, and even deletion, while reading. A plain File.ReadAllText would be refused on
        // Windows in that case.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(file);
        return reader.ReadToEnd();
    }

#pragma warning disable RS0030 // Waiting on a real process's writes, in real time with a limit.
    /// <summary>The data folder once two looks 300 ms apart agree and no file is held open for writing.</summary>
    private string SettledSnapshot(string except, Stopwatch clock)
    {
        // Null means there is no earlier look to compare with, so at least two successful looks
        // are needed before returning.
        string? last = null;
        while (true)
        {
            // The clock was started by the caller, so the 90 seconds cover the wait for the first
            // frame and this wait together.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(90), "the first game's data folder never settled");
            try
            {
                var now = Snapshot(except);
                if (now == last) return now;
                last = now;
            }
            catch (IOException)
            {
                // A file still held by the game breaks the run: after look A, a failure and A
                // again, one more A is needed.
                last = null;
            }
            Thread.Sleep(300);
        }
    }
#pragma warning restore RS0030

    /// <summary>Every entry of the data folder with its size, time and content hash (the held lock file, which cannot be opened, without).</summary>
    private string Snapshot(string? except = null) => string.Join("\n",
        Directory.EnumerateFileSystemEntries(Data, "*", SearchOption.AllDirectories)
            .Where(p => Path.GetFileName(p) != except)
            .Order(StringComparer.Ordinal)
            .Select(p => Directory.Exists(p)
                ? $"{Path.GetRelativePath(Data, p)}/"
                : $"{Path.GetRelativePath(Data, p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p):O} " +
                  (Path.GetFileName(p) == DataFolderLock.FileName ? "" : Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p))))));
}
