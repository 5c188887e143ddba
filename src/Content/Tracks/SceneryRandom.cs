namespace CheckpointRush.Content.Tracks;

/// <summary>A small repeatable generator, seeded by the track's name, so a track always looks the same (the game's dice stay untouched).</summary>
internal sealed class SceneryRandom
{
    private uint state;

    public SceneryRandom(string seed)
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
}
