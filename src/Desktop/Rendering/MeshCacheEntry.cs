using GpuMesh = Raylib_cs.Mesh;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>The uploaded parts of one mesh and the last frame that drew them.</summary>
internal sealed class MeshCacheEntry(GpuMesh[] parts)
{
    public GpuMesh[] Parts { get; } = parts;

    public long LastUsed { get; set; }
}
