using CheckpointRush.Proof.Crash;

namespace CheckpointRush.Proof.Tests.Crash;

/// <summary>The kill run, short: a writer of each progress file killed ten times in the middle of its writing, and real finishes killed as they store their results.</summary>
public sealed class KillTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-kill-").FullName;

    [Fact]
    public void Ten_kills_of_each_writer_leave_the_last_value_acknowledged_or_the_next_never_a_fresh_or_damaged_file()
    {
        var reports = CrashCommand.RunKills(folder, 10, Enum.GetValues<ProgressKind>(), seed: 1);

        Assert.All(reports, r =>
        {
            Assert.True(r.Passed, string.Join(Environment.NewLine, r.Failures));
            Assert.True(r.WritesAcknowledged >= r.Kills, $"{r.Kind}: the writers acknowledged only {r.WritesAcknowledged} writes");
        });
    }

    [Fact]
    public void Kills_of_real_finishes_at_moments_around_the_storing_of_the_results_leave_the_whole_finish_or_none_of_it()
    {
        var report = new FinishKillRun(folder, seed: 3).Run(kills: 16, parallel: 4);

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Failures));
        // The kills fell on both sides of the commit, so the rule was put to the test.
        Assert.True(report.Whole > 0 && report.None > 0, report.ToString());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
