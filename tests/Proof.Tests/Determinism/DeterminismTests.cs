/*
 * Races one script twice and compares the two lists of state hashes; a null from Compare means
 * they agree.
 */
using CheckpointRush.Proof.Determinism;

namespace CheckpointRush.Proof.Tests.Determinism;

/// <summary>One race raced twice: the same state at every hundredth physics step.</summary>
public sealed class DeterminismTests
{
    [Fact]
    public void The_same_level_car_and_seed_raced_twice_give_the_same_state_hash_at_every_hundredth_physics_step()
    {
        var script = new RaceScript("Level4", Car: 3, Seed: 99, Seconds: 30);

        var first = DeterminismRun.Race(script);
        var second = DeterminismRun.Race(script);

        // Two empty runs would also agree, so a minimum length is checked first.
        Assert.True(first.Count > 30, $"only {first.Count} hashes");
        Assert.Null(DeterminismRun.Compare(first, second));
    }
}
