using CheckpointRush.Proof.Crash;

namespace CheckpointRush.Proof.Tests.Crash;

/// <summary>The kill run, short: a writer of each progress file killed ten times in the middle of its writing.</summary>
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

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
