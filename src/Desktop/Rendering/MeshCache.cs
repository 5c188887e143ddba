using Raylib_cs;
using EngineMesh = CheckpointRush.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// The GPU copies of the engine's meshes, keyed by mesh instance: each is uploaded the first time
/// it is drawn and reused after. A mesh of more vertices than 16-bit indices reach is split into
/// parts. Meshes no longer drawn (a scene's generated road after a load) are let go after a while,
/// but not the meshes of the scene being drawn, hidden ones included: a pool of sparks unused for
/// a while is not uploaded again when it next shows.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int MaxVerticesPerPart = 65535;

    private static readonly Func<MeshCacheEntry, long> LastUsed = static e => e.LastUsed;

    private readonly Dictionary<EngineMesh, MeshCacheEntry> entries = [];
    private readonly List<EngineMesh> stale = [];
    // Made once: the sweep runs every frame and allocates nothing.
    private readonly Action<MeshCacheEntry> unload;
    private readonly Func<EngineMesh, bool> isKept;
    private readonly HashSet<EngineMesh> kept = [];
    private long frame;

    public MeshCache()
    {
        unload = Unload;
        isKept = kept.Contains;
    }

    public int Count => entries.Count;

    public int Uploads { get; private set; }

    /// <summary>Vertex and index bytes of the meshes on the GPU now.</summary>
    public long Bytes { get; private set; }

    /// <summary>The GPU parts of a mesh, uploading it the first time.</summary>
    public GpuMesh[] Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new MeshCacheEntry(Upload(mesh));
            entries[mesh] = entry;
            Uploads++;
            Bytes += BytesOf(entry.Parts);
        }
        entry.LastUsed = frame;
        return entry.Parts;
    }

    /// <summary>The meshes of the scene now drawn: kept however long they go undrawn, until the next scene's replace them.</summary>
    public void KeepWhileShown(IEnumerable<EngineMesh> meshes)
    {
        kept.Clear();
        kept.UnionWith(meshes);
    }

    /// <summary>Ends a frame; now and then unloads meshes that have not been drawn for a long time.</summary>
    public void EndFrame() => StaleCopies.Sweep(++frame, entries, stale, LastUsed, unload, isKept);

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
        entries.Clear();
    }

    private void Unload(MeshCacheEntry entry)
    {
        Bytes -= BytesOf(entry.Parts);
        foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
    }

    /// <summary>Position, normal and colour of each vertex (12 + 12 + 4 bytes) and a 16-bit index per corner.</summary>
    private static long BytesOf(GpuMesh[] parts)
    {
        long bytes = 0;
        foreach (var part in parts) bytes += part.VertexCount * 28L + part.TriangleCount * 3L * 2;
        return bytes;
    }

    private static GpuMesh[] Upload(EngineMesh mesh)
    {
        var parts = new List<GpuMesh>();
        var indices = mesh.Indices;
        var remap = new Dictionary<int, int>();
        var partIndices = new List<int>();
        var partVertices = new List<int>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            // Start a new part when this triangle could push the vertex count past the limit.
            if (partVertices.Count + 3 > MaxVerticesPerPart)
            {
                parts.Add(UploadPart(mesh, partVertices, partIndices));
                remap.Clear();
                partIndices.Clear();
                partVertices.Clear();
            }
            for (var k = 0; k < 3; k++)
            {
                var source = indices[t + k];
                if (!remap.TryGetValue(source, out var local))
                {
                    local = partVertices.Count;
                    remap[source] = local;
                    partVertices.Add(source);
                }
                partIndices.Add(local);
            }
        }
        if (partIndices.Count > 0) parts.Add(UploadPart(mesh, partVertices, partIndices));
        return [.. parts];
    }

    private static GpuMesh UploadPart(EngineMesh mesh, List<int> vertices, List<int> indices)
    {
        var gpu = new GpuMesh(vertices.Count, indices.Count / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        var colors = gpu.ColorsAs<Color>();
        var gpuIndices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            positions[i] = mesh.Positions[v];
            normals[i] = mesh.Normals[v];
            var c = mesh.Colors[v];
            colors[i] = new Color(c.R, c.G, c.B, c.A);
        }
        for (var i = 0; i < indices.Count; i++) gpuIndices[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref gpu, false);
        // The GPU holds the vertices now. The indices stay: drawing looks at them to choose indexed drawing.
        Raylib.MemFree(gpu.Vertices);
        Raylib.MemFree(gpu.Normals);
        Raylib.MemFree(gpu.Colors);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.Colors = null;
        return gpu;
    }
}
