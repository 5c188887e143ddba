namespace CheckpointRush.Desktop.Rendering;

/// <summary>What the last drawn frame cost: for the benchmark and the debug overlay.</summary>
public sealed class FrameStats
{
    /// <summary>Mesh draws (each one a GPU draw call), the sky and the shadow blobs included.</summary>
    public int MeshDrawCalls { get; internal set; }

    /// <summary>Textured or filled rectangles the UI queued (glyphs, sprites, panels).</summary>
    public int UiQuads { get; internal set; }

    /// <summary>Times the UI changed texture; each change ends a batch, so this is about its draw-call count.</summary>
    public int UiBatches { get; internal set; }

    public int ObjectsDrawn { get; internal set; }

    /// <summary>Triangles sent to the GPU by the mesh draws (a software GL transforms each one's corners on the drawing thread).</summary>
    public int TrianglesDrawn { get; internal set; }

    /// <summary>3D views drawn: one per camera of the highest priority (two players: two).</summary>
    public int Views { get; internal set; }

    public int MeshesUploaded { get; internal set; }

    /// <summary>Draw calls of the whole frame, counting each UI batch as one.</summary>
    public int DrawCalls => MeshDrawCalls + UiBatches;

    internal void Reset()
    {
        MeshDrawCalls = 0;
        UiQuads = 0;
        UiBatches = 0;
        ObjectsDrawn = 0;
        TrianglesDrawn = 0;
    }
}
