namespace CheckpointRush.Desktop;

/// <summary>What the game's own assets take, counted from what it uploaded and loaded (for the memory benchmark).</summary>
public sealed record MemoryUse(int Textures, long TextureBytes, long FontAtlasBytes, long MeshBytes, long AudioBytes);
