namespace CheckpointRush.Engine;

#pragma warning disable RS0030 // The one generator behind Dice: the only place the framework's Random is used.

/// <summary>The game's random numbers, from one seedable generator so a race can be replayed.</summary>
public sealed class DiceState
{
    private Random random;

    public DiceState(int seed) => random = new Random(seed);

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float from min to max, both inclusive.</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
