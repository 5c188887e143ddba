namespace CheckpointRush.Content;

/// <summary>
/// A small repeatable generator seeded by a name, for what only looks random: a track's props,
/// a level's decor, sparks. The same name gives the same numbers, and the game's dice stay untouched.
/// </summary>
internal sealed class RepeatableRandom
{
    private uint state;

    public RepeatableRandom(string seed)
    {
        state = 2166136261u;
        foreach (var ch in seed) state = (state ^ ch) * 16777619u;
        if (state == 0) state = 1;
    }

    /// <summary>0 (inclusive) .. 1 (exclusive).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
