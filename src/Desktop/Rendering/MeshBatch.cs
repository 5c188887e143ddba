using System.Numerics;
using Raylib_cs;
using EngineMaterial = CheckpointRush.Engine.Rendering.Material;
using EngineMesh = CheckpointRush.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// The copies of one small mesh in one opaque material that a view shows (skid marks, tyre
/// stacks, trees, wheels), placed in the world on the processor and drawn with one draw call:
/// a software GL spends more on each draw call than on a few hundred vertices. What each copy
/// shows is unchanged: the same world corners, world normals and colours the lighting shader
/// works out from the mesh and its pose.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Meshes of more vertices than this are drawn one by one: placing them costs more than a draw call saves.</summary>
    public const int MaxMeshVertices = 512;

    private readonly EngineMesh mesh;
    private GpuMesh gpu;
    private readonly int vertices;

    /// <summary>Room for <paramref name="capacity"/> copies; 16-bit indices cap it.</summary>
    public MeshBatch(EngineMesh mesh, EngineMaterial material, int capacity)
    {
        this.mesh = mesh;
        Material = material;
        vertices = mesh.Positions.Length;
        Capacity = Math.Max(1, Math.Min(capacity, 65535 / Math.Max(1, vertices)));
        var indices = mesh.Indices;
        gpu = new GpuMesh(Capacity * vertices, Capacity * mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var colors = gpu.ColorsAs<Color>();
        var gpuIndices = gpu.IndicesAs<ushort>();
        for (var copy = 0; copy < Capacity; copy++)
        {
            for (var v = 0; v < vertices; v++)
            {
                var c = mesh.Colors[v];
                colors[copy * vertices + v] = new Color(c.R, c.G, c.B, c.A);
            }
            for (var i = 0; i < indices.Length; i++) gpuIndices[copy * indices.Length + i] = (ushort)(copy * vertices + indices[i]);
        }
        Raylib.UploadMesh(ref gpu, true);
        // The colours and indices never change; the corners and normals are rewritten each view.
        Raylib.MemFree(gpu.Colors);
        gpu.Colors = null;
    }

    public EngineMaterial Material { get; }

    public int Capacity { get; }

    /// <summary>Copies placed since the last draw.</summary>
    public int Count { get; private set; }

    public int Triangles => Count * mesh.TriangleCount;

    /// <summary>Places one copy at a world pose; false when the batch is full (the copy is then drawn on its own).</summary>
    public bool TryAdd(in Matrix4x4 world)
    {
        if (Count == Capacity) return false;
        // Normals go through the inverse transpose, as the shader's normal matrix takes them.
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = gpu.VerticesAs<Vector3>().Slice(Count * vertices, vertices);
        var normals = gpu.NormalsAs<Vector3>().Slice(Count * vertices, vertices);
        for (var v = 0; v < vertices; v++)
        {
            positions[v] = Vector3.Transform(mesh.Positions[v], world);
            normals[v] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[v], normalMatrix));
        }
        Count++;
        return true;
    }

    /// <summary>Draws the copies placed (the material's tint and shader already set) and empties the batch for the next view.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (Count == 0) return;
        var bytes = Count * vertices * sizeof(Vector3);
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, bytes, 0);
        var drawn = gpu;
        drawn.TriangleCount = Triangles;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
        Count = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(gpu);
}
