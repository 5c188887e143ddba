using System.Numerics;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals and colours. Meshes are built once (at load) and shared;
/// the renderer uploads each one to the GPU once and reuses it.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Rgba[] colors, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length)
            throw new ArgumentException($"{name}: positions, normals and colours must have the same length");
        if (indices.Length % 3 != 0) throw new ArgumentException($"{name}: index count {indices.Length} is not a multiple of 3");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Rgba[] Colors { get; }

    public int[] Indices { get; }

    public BoundingBox Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
