using CheckpointRush.Proof.Soak;

namespace CheckpointRush.Proof.Tests.Soak;

/// <summary>The soak, short: ten races of the real build in one game, the main menu checked every five.</summary>
public sealed class SoakTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-soak-").FullName;

    [Fact]
    public void Ten_races_in_one_game_log_no_exception_and_leave_the_menu_as_they_found_it()
    {
        var report = new SoakRun(seed: 3, folder) { CheckEvery = 5, Timed = false }.Run(10);

        Assert.True(report.Passed, string.Join(Environment.NewLine, report.Problems.Concat(report.FirstExceptions)));
        Assert.Equal(3, report.Checkpoints.Count);
        Assert.All(report.Checkpoints, c => Assert.Equal(0, c.RacesRetained));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
