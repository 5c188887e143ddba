namespace CheckpointRush.Desktop.Audio;

/// <summary>A small fixed-seed noise source (xorshift), so every start makes the same sounds.</summary>
internal sealed class NoiseSource(uint seed)
{
    private uint state = seed * 2654435761u + 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
