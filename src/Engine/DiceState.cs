namespace CheckpointRush.Engine;

#pragma warning disable RS0030 // The one generator behind Dice: the only place the framework's Random is used.

/// <summary>The game's random numbers, from one seedable generator so a race can be replayed.</summary>
public sealed class DiceState
{
    private Random random;

    public DiceState(int seed) => random = new Random(seed);

    /// <summary>
    /// A generator of its own, seeded by a name (a track's, a level's), so what it builds looks the
    /// same in every run; the running game's dice are left untouched.
    /// </summary>
    public static DiceState ForName(string name)
    {
        // FNV-1a: the runtime's string hash differs from run to run.
        var hash = 2166136261u;
        foreach (var ch in name) hash = (hash ^ ch) * 16777619u;
        return new DiceState(unchecked((int)hash));
    }

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>An integer from min (inclusive) to max (exclusive); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float from min (inclusive) to max (exclusive, but for rounding).</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);
}
