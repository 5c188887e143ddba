/*
 * Checks the geometry that MeshBuilder produces. Solid builds one named shape around a known
 * centre, and the theory over Solids tests each triangle's normals and winding against that
 * centre. The other tests check a ribbon's size and direction, and how appended meshes take the
 * builder's transform.
 */
using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Rgba Paint = Rgba.Hex("#FF8800");

    /// <summary>
    /// A name without its own case in Solid falls to the default branch and builds the turned box,
    /// so a new shape needs both an entry here and a case there.
    /// </summary>
    public static TheoryData<string> Solids => ["box", "bevel box", "cylinder", "cone", "sphere", "wheel", "turned box"];

    private static (Mesh Mesh, Vector3 Centre) Solid(string kind)
    {
        var b = new MeshBuilder(kind);
        var c = new Vector3(1, 2, 3);
        switch (kind)
        {
            case "box": b.Box(c, new Vector3(2, 1, 3), Paint); break;
            case "bevel box": b.BevelBox(c, new Vector3(2, 1, 3), 0.2f, Paint, Rgba.White); break;
            // The axis runs one unit to each side of c, which keeps c inside the solid, as the
            // outward test requires.
            case "cylinder": b.Cylinder(c - Vector3.UnitY, c + Vector3.UnitY, 0.5f, 12, Paint); break;
            case "cone": b.Cone(c - Vector3.UnitY, c + Vector3.UnitY, 0.8f, 9, Paint); break;
            case "sphere": b.Sphere(c, 1.5f, 6, 10, Paint); break;
            case "wheel": b.Wheel(c, 0.4f, 0.3f, 14, Paint, Rgba.White); break;
            default:
                // A mirroring transform flips windings; the faces must still point outwards.
                b.Transform = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(c);
                // Built around zero because the transform carries zero to c: scaling and rotation
                // leave the origin in place, and the translation comes last.
                b.Box(Vector3.Zero, new Vector3(2, 1, 3), Paint);
                break;
        }
        return (b.Build(), c);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void EveryFaceOfASolid_IsFlatAndFacesOutwards(string kind)
    {
        var (mesh, centre) = Solid(kind);
        // Without a lower bound an empty mesh would pass, since the loop would have nothing to
        // check.
        Assert.True(mesh.TriangleCount >= 8, $"{kind}: {mesh.TriangleCount} triangles");
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var (pa, pb, pc) = (mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            // The order of the corners sets the sign of the cross product. A triangle without area
            // gives NaN here, and NaN fails both comparisons below.
            var winding = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
            // Flat shading: the three corners share the face's own normal, which the winding agrees with.
            Assert.All(new[] { a, b, c }, v => Assert.True(Vector3.Dot(mesh.Normals[v], winding) > 0.999f));
            // Runs from the solid's centre to the middle of the triangle. A face that looks away
            // from the centre has a positive dot product with it; the small negative limit leaves
            // room for rounding.
            var outwards = (pa + pb + pc) / 3f - centre;
            Assert.True(Vector3.Dot(winding, outwards) > -1e-4f, $"{kind}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void ARibbon_FacesUpAndSpansItsWidth()
    {
        var straight = new MeshBuilder("road").Ribbon([new Vector3(0, 0, 0), new Vector3(0, 0, -10), new Vector3(0, 0, -20)], 8f, Paint).Build();
        // Three points make two segments of two triangles each. The path runs along Z, so the
        // width of 8 shows up as the X size and the length of 20 as the Z size.
        Assert.Equal(4, straight.TriangleCount);
        Assert.Equal(8f, straight.Bounds.Size.X, 0.001f);
        Assert.Equal(20f, straight.Bounds.Size.Z, 0.001f);

        // The path turns from -Z to +X in two corners of 45 degrees, all at height zero. A quad
        // flipped at a corner would have a normal with negative Y.
        var bend = new MeshBuilder("bend").Ribbon([new Vector3(0, 0, 0), new Vector3(0, 0, -10), new Vector3(10, 0, -20), new Vector3(20, 0, -20)], 8f, Paint, closed: false).Build();
        Assert.All(bend.Normals, n => Assert.True(n.Y > 0.99f, $"normal {n}"));
    }

    [Fact]
    public void AppendedMeshes_KeepTheirColoursAndMoveWithTheTransform()
    {
        var part = new MeshBuilder("part").Box(Vector3.Zero, Vector3.One, Paint).Build();
        var b = new MeshBuilder("whole").Append(part);
        // Set between the two appends, so the second copy is the one that must move. A unit box
        // ends at 0.5, which puts the moved copy's edge at 10.5.
        b.Transform = Matrix4x4.CreateTranslation(10, 0, 0);
        var whole = b.Append(part).Build();
        Assert.Equal(part.TriangleCount * 2, whole.TriangleCount);
        Assert.All(whole.Colors, c => Assert.Equal(Paint, c));
        Assert.Equal(10.5f, whole.Bounds.Max.X, 0.001f);
    }
}
