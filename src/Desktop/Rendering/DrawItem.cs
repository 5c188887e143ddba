using System.Numerics;
using CheckpointRush.Engine.Rendering;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>A mesh to draw this frame: its view, its world matrix, the draw layers that see it and its distance from the eye.</summary>
internal struct DrawItem
{
    public MeshView View;
    public Matrix4x4 World;
    public uint Layers;
    public float Distance;
}
