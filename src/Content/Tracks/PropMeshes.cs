/*
 * Supplies the mesh and collision box for a kind of scenery in a theme's colours. For is the way
 * in: it looks the pair up in a static cache and, on a miss, calls Build with that theme's
 * palette. Build models each prop around its own origin with the ground at y = 0 and returns a
 * hand-set box beside the mesh, so changing a shape means checking its size and centre too.
 */
using System.Collections.Concurrent;
using System.Numerics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Tracks;

/// <summary>Low-poly scenery meshes per theme, each with the box that collides for it.</summary>
internal static class PropMeshes
{
    /// <summary>
    /// Shared by all callers, so a mesh taken from here must not be altered for one prop. Two
    /// threads missing together may both run Build, but GetOrAdd stores one result and returns that
    /// to both.
    /// </summary>
    private static readonly ConcurrentDictionary<(PropKind, TrackTheme), (Mesh Mesh, Vector3 Size, Vector3 Center)> Cache = new();

    public static (Mesh Mesh, Vector3 Size, Vector3 Center) For(PropKind kind, TrackTheme theme) =>
        Cache.GetOrAdd((kind, theme), static key => Build(key.Item1, TrackPalette.For(key.Item2)));

    private static (Mesh, Vector3, Vector3) Build(PropKind kind, TrackPalette p)
    {
        var b = new MeshBuilder(kind.ToString());
        switch (kind)
        {
            case PropKind.Tree:
                b.Cylinder(Vector3.Zero, new Vector3(0, 1.4f, 0), 0.25f, 7, p.Trunk);
                b.Sphere(new Vector3(0, 2.6f, 0), 1.5f, 4, 7, p.Foliage);
                b.Sphere(new Vector3(0.5f, 3.3f, 0.2f), 0.9f, 3, 6, p.FoliageDark);
                // The box covers little more than the 0.5-wide trunk, so the foliage lies mostly
                // outside it; a centre height of half the size stands it on the ground, from 0 to
                // 4.
                return (b.Build(), new Vector3(0.6f, 4f, 0.6f), new Vector3(0, 2f, 0));
            case PropKind.Pine:
                b.Cylinder(Vector3.Zero, new Vector3(0, 1.2f, 0), 0.22f, 7, p.Trunk);
                b.Cone(new Vector3(0, 1.0f, 0), new Vector3(0, 3.2f, 0), 1.5f, 8, p.Foliage);
                b.Cone(new Vector3(0, 2.2f, 0), new Vector3(0, 4.3f, 0), 1.1f, 8, p.FoliageDark);
                return (b.Build(), new Vector3(0.6f, 4.3f, 0.6f), new Vector3(0, 2.15f, 0));
            case PropKind.Rock:
                b.Sphere(new Vector3(0, 0.5f, 0), 1.1f, 3, 6, p.Rock);
                b.Sphere(new Vector3(0.8f, 0.3f, 0.4f), 0.6f, 3, 5, p.Rock);
                return (b.Build(), new Vector3(2.2f, 1.4f, 2.2f), new Vector3(0, 0.5f, 0));
            case PropKind.Tyres:
                for (var i = 0; i < 3; i++)
                    b.Cylinder(new Vector3(0, i * 0.3f, 0), new Vector3(0, i * 0.3f + 0.28f, 0), 0.45f, 10, Rgba.Hex("#22252B"), i % 2 == 0 ? p.KerbA : p.KerbB);
                return (b.Build(), new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0, 0.45f, 0));
            case PropKind.Cone:
                b.Box(new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f), Rgba.Hex("#2B2B2B"));
                b.Cone(new Vector3(0, 0.06f, 0), new Vector3(0, 0.75f, 0), 0.2f, 8, Rgba.Hex("#FF6A13"));
                b.Cylinder(new Vector3(0, 0.32f, 0), new Vector3(0, 0.42f, 0), 0.135f, 8, Rgba.Hex("#F5F5F5"));
                return (b.Build(), new Vector3(0.4f, 0.75f, 0.4f), new Vector3(0, 0.37f, 0));
            case PropKind.Billboard:
                b.Box(new Vector3(-2.2f, 1.5f, 0), new Vector3(0.25f, 3f, 0.25f), Rgba.Hex("#5A5F68"));
                b.Box(new Vector3(2.2f, 1.5f, 0), new Vector3(0.25f, 3f, 0.25f), Rgba.Hex("#5A5F68"));
                b.BevelBox(new Vector3(0, 3.6f, 0), new Vector3(6f, 2.2f, 0.3f), 0.06f, p.WallStripe, p.Line);
                b.Box(new Vector3(0, 3.6f, 0.16f), new Vector3(5.2f, 1.5f, 0.02f), p.KerbB);
                // Reaches from the ground to the board's top at 4.7, so the gap between the posts
                // is solid too.
                return (b.Build(), new Vector3(6f, 4.7f, 0.5f), new Vector3(0, 2.35f, 0));
            // Takes House and also any kind without a case above.
            default:
                b.BevelBox(new Vector3(0, 1.5f, 0), new Vector3(6f, 3f, 5f), 0.08f, p.Wall);
                // Roof corners run counter-clockwise seen from outside, so the back gable starts
                // from the opposite side; keep that order when editing. The ridge at 5 rises above
                // the collision box, which ends at 4.
                b.Triangle(new Vector3(-3.2f, 3f, 2.6f), new Vector3(3.2f, 3f, 2.6f), new Vector3(0, 5f, 2.6f), p.KerbA);
                b.Triangle(new Vector3(3.2f, 3f, -2.6f), new Vector3(-3.2f, 3f, -2.6f), new Vector3(0, 5f, -2.6f), p.KerbA);
                b.Quad(new Vector3(-3.2f, 3f, -2.6f), new Vector3(-3.2f, 3f, 2.6f), new Vector3(0, 5f, 2.6f), new Vector3(0, 5f, -2.6f), p.KerbA);
                b.Quad(new Vector3(3.2f, 3f, 2.6f), new Vector3(3.2f, 3f, -2.6f), new Vector3(0, 5f, -2.6f), new Vector3(0, 5f, 2.6f), p.KerbA);
                b.Box(new Vector3(0, 0.9f, 2.52f), new Vector3(1f, 1.8f, 0.06f), p.Trunk);
                return (b.Build(), new Vector3(6f, 4f, 5f), new Vector3(0, 2f, 0));
        }
    }
}
