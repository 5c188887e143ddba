namespace CheckpointRush.Content.Levels;

/// <summary>A small repeatable generator seeded by a name, so a level's decor always looks the same.</summary>
internal sealed class DecorRandom
{
    private uint state;

    public DecorRandom(string seed)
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
