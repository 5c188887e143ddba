using System.Numerics;

namespace CheckpointRush.Content.Tracks;

/// <summary>Collision triangles being gathered: shared corners, no colours.</summary>
internal sealed class TriangleSoup
{
    public List<Vector3> Positions { get; } = [];

    public List<int> Indices { get; } = [];

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var first = Positions.Count;
        Positions.Add(a);
        Positions.Add(b);
        Positions.Add(c);
        Positions.Add(d);
        Indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
