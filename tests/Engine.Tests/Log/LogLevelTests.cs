/*
 * Checks how log levels survive in two places: the headless game's capture, which keeps lines and
 * separately picks out problems, and a FileLogSink, which has only text to show them with. In
 * both, a warning gains the word Warning before it, while an error is written as it came.
 */
using CheckpointRush.Engine.Log;

namespace CheckpointRush.Engine.Tests.Log;

public class LogLevelTests
{
    private sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void The_capture_keeps_every_line_as_written_and_picks_out_the_warnings_and_errors()
    {
        using var game = new HeadlessGame(reg => reg.Register("S", scene => scene.Create("t").Add<Thrower>()));
        game.Start("S");
        // Written out in full because a bare Log would mean the enclosing test namespace here.
        CheckpointRush.Engine.Log.Log.Line("an info line");
        CheckpointRush.Engine.Log.Log.Warning("a missing thing");

        Assert.Contains("an info line", game.Log);
        Assert.Contains("a missing thing", game.Log);
        // Collection checks count and order: exactly two problems, without the info line. The
        // exception comes first although no Frame is called, so Start has already run a frame.
        Assert.Collection(game.LogLines.Problems,
            l => Assert.StartsWith("Exception in Frame of Thrower on t: InvalidOperationException: boom", l, StringComparison.Ordinal),
            l => Assert.Equal("Warning: a missing thing", l));
    }

    [Fact]
    public void A_sink_that_keeps_text_only_writes_a_warning_with_its_word_before_it()
    {
        var folder = Directory.CreateTempSubdirectory("log-level-");
        try
        {
            var path = Path.Combine(folder.FullName, "game.log");
            // The sink is closed at the end of this block, before the file is read back and the
            // folder deleted.
            using (var file = new FileLogSink(path))
            {
                ILogSink sink = file;
                sink.Write(LogLevel.Info, "an info line");
                sink.Write(LogLevel.Warning, "a missing thing");
                sink.Write(LogLevel.Error, "Exception in a step: boom");
            }
            Assert.Equal(["an info line", "Warning: a missing thing", "Exception in a step: boom"], File.ReadAllLines(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
