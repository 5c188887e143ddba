using CheckpointRush.Proof.Crash;
using Xunit.Abstractions;

namespace CheckpointRush.Proof.Tests.Crash;

/// <summary>Every progress file damaged in every way: set aside with a line, and the last good copy used.</summary>
public sealed class DamageTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("checkpointrush-damage-").FullName;

    public static TheoryData<ProgressKind, Damage> Cases()
    {
        var cases = new TheoryData<ProgressKind, Damage>();
        foreach (var kind in Enum.GetValues<ProgressKind>())
            foreach (var damage in Enum.GetValues<Damage>())
                cases.Add(kind, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_set_aside_with_a_line_and_the_last_good_copy_is_used(ProgressKind kind, Damage damage)
    {
        var result = new DamageRun(folder, seed: 7).Try(kind, damage);

        // Reading without permission needs a user whom the file's mode stops; where there is none it is skipped, and says so.
        if (result.Skipped is not null) output.WriteLine(result.ToString());
        Assert.True(result.Passed, result.Problem);
    }

    public void Dispose()
    {
        // A folder handed to another user for the no-permission read is still ours to remove.
        Directory.Delete(folder, recursive: true);
    }
}
