/*
 * Tests the local log to which the host appends one line per event, with a time, a kind and a text
 * parted by tabs. The first test goes through the game's own buttons; the others use the log class
 * directly, with a fixed clock and a list that collects its reports. Because line breaks and tabs
 * give the file its structure, texts are escaped before they are written. The file tests work in
 * the temporary folder and clean up in a finally block, so a failed check leaves nothing behind.
 */
using CheckpointRush.Desktop.Host;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Desktop.Tests.Host;

public class AnalyticsLogTests
{
    [Fact]
    public void TheEventActionAndClickButtons_AppendTheirLinesToTheLocalLog()
    {
        using var game = new HostedGame();

        game.Press(nameof(Demo.onEvent));
        game.Press(nameof(Demo.adaction));
        game.Press(nameof(Demo.nativeImageBtnClicked));

        // Lines of the kind "game" are filtered out, as they do not come from the three buttons
        // pressed here.
        Assert.Equal(
        [
            "2026-05-04T10:30:00.000+02:00\tevent\tenterGame",
            "2026-05-04T10:30:00.000+02:00\tad-action\t1",
            "2026-05-04T10:30:00.000+02:00\tclick\tnative image",
        ], game.AnalyticsLines.Where(l => !l.Contains("\tgame\t", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Written raw, the first text would end its line early and start another that reads like a
    /// click record. Backslashes are doubled so that an escaped line break cannot be mistaken for
    /// the same characters typed in the text. Null becomes a word, and Chinese text stays readable.
    /// </summary>
    [Theory]
    [InlineData("level\nclick\tfake", "level\\u000Aclick\\u0009fake")]
    [InlineData(null, "null")]
    [InlineData("a\\b", "a\\\\b")]
    [InlineData("关卡 1", "关卡 1")]
    public void ATextCannotBreakOrForgeALine(string? text, string written)
    {
        Assert.Equal(written, AnalyticsLog.Escape(text));
    }

    [Fact]
    public void ALongTextIsCut_AndAFileThatCannotBeWrittenIsReportedOnce()
    {
        // The mark is added after the cut, so the longest result is the limit plus the mark's own
        // length.
        Assert.Equal(AnalyticsLog.MaxTextLength + " …(cut)".Length, AnalyticsLog.Escape(new string('x', 10_000)).Length);

        var lines = new List<string>();
        // A plain file takes the place of the log's folder, so the folder cannot be created and
        // each write fails.
        var blocked = Path.Combine(Path.GetTempPath(), $"checkpointrush-{Guid.NewGuid():N}");
        File.WriteAllText(blocked, "a file where the folder should be");
        try
        {
            var log = new AnalyticsLog(Path.Combine(blocked, AnalyticsLog.FileName), () => HostedGame.Now, lines.Add);
            log.Event("one");
            log.Event("two");
            // Two events fail but one report is made; otherwise a full or locked disk would flood
            // the game's log.
            Assert.Single(lines);
            Assert.Contains("cannot be written", lines[0], StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    [Fact]
    public void ALinkAtTheLogsName_IsSetAside_AndTheLinesGoToAFileOfTheFolder()
    {
        var folder = Directory.CreateTempSubdirectory("checkpointrush-analytics-").FullName;
        try
        {
            var target = Path.Combine(folder, "elsewhere.txt");
            File.WriteAllText(target, "not the game's\n");
            var path = Path.Combine(folder, "data", AnalyticsLog.FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The link points at a file outside the log's folder; simply appending to the path
            // would write through it into that file.
            File.CreateSymbolicLink(path, target);
            var lines = new List<string>();

            new AnalyticsLog(path, () => HostedGame.Now, lines.Add).Event("one");

            Assert.Equal("not the game's\n", File.ReadAllText(target));
            // A null link target means that an ordinary file now stands at the path, while the
            // check before it shows that the linked file kept its text.
            Assert.Null(new FileInfo(path).LinkTarget);
            Assert.Equal(["2026-05-04T10:30:00.000+02:00\tevent\tone"], File.ReadAllLines(path));
            Assert.Contains(lines, l => l.Contains("a link stands in its place", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
