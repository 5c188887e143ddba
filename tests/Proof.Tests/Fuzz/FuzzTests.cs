using CheckpointRush.Proof.Fuzz;

namespace CheckpointRush.Proof.Tests.Fuzz;

/// <summary>The fuzz run, short: ten thousand inputs for each reader of outside text, from a fixed seed.</summary>
public sealed class FuzzTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-fuzz-").FullName;

    public static TheoryData<string> Readers() => [.. FuzzTargets.Names];

    [Theory]
    [MemberData(nameof(Readers))]
    public void Ten_thousand_random_and_mutated_inputs_break_no_reader(string reader)
    {
        using var target = FuzzTargets.Make(reader);

        var report = FuzzRunner.Run(target, 10_000, seed: 20_261_223, folder);

        Assert.True(report.Failures == 0, string.Join(Environment.NewLine, report.FirstFailures));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
