using System.Numerics;

namespace CheckpointRush.Content.Tracks;

/// <summary>Collision triangles being gathered: shared corners, no colours.</summary>
internal sealed class TriangleSoup
{
    public List<Vector3> Positions { get; } = [];

    public List<int> Indices { get; } = [];

    /// <summary>
    /// A piece of ground, turned to face up, each corner moved 2 mm out from the middle: quads
    /// that meet then overlap a hair instead of sharing an edge, which a ray cast exactly along
    /// it (a wheel on a seam) would slip through.
    /// </summary>
    public void GroundQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        if (Vector3.Cross(b - a, c - a).Y < 0f) (a, b, c, d) = (d, c, b, a);
        var middle = (a + b + c + d) / 4f;
        Vector3 Out(Vector3 p) => p + Vector3.Normalize(p - middle) * 0.002f;
        Quad(Out(a), Out(b), Out(c), Out(d));
    }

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
