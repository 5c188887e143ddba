using System.Numerics;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// Builds a level's decor rows beside its road: one mesh of solid parts and one that glows per
/// row, so a row costs two draws. Decor has no collider; a piece that would stand on any part of
/// the road, or where a drop leaves the road without a wall, is left out.
/// </summary>
public static class LevelDecor
{
    public static SceneObject Build(SceneObject parent, LevelDefinition level, TrackLayout layout)
    {
        var root = new SceneObject("Decor", parent);
        var line = layout.Line;
        var night = level.Track.Theme == TrackTheme.Night;
        var random = DiceState.ForName(level.Track.Name);
        for (var r = 0; r < level.Decor.Count; r++)
        {
            var row = level.Decor[r];
            var solid = new MeshBuilder($"{level.Track.Name} {row.Kind} {r}");
            var glow = new MeshBuilder($"{level.Track.Name} {row.Kind} {r} lights");
            var spacing = MathF.Max(4f, row.Spacing);
            for (var s = row.From * line.Length; s <= row.To * line.Length; s += spacing)
            {
                foreach (var sign in TrackGenerator.Signs(row.Side))
                {
                    if (TrackGenerator.InSpans(level.Track.Drops, s / line.Length, sign)) continue;
                    var half = TrackGenerator.OuterEdge(level.Track);
                    var reach = DecorMeshes.Reach(row.Kind);
                    var centre = line.PointAt(s);
                    var outward = line.RightAt(s) * sign;
                    var at = centre + outward * (half + MathF.Max(0.3f, row.Offset) + reach);
                    at.Y = 0f;
                    if (!RoadClearance.IsClear(line, at, half + reach)) continue;
                    solid.Transform = glow.Transform = Placement(at, -outward);
                    DecorMeshes.Add(solid, glow, row.Kind, random, centre.Y, night);
                }
            }
            AddView(root, $"{row.Kind}{r}", solid, null);
            AddView(root, $"{row.Kind}{r}Lights", glow, new Material { Name = "Decor lights", Emissive = night ? 0.95f : 0.35f });
        }
        return root;
    }

    /// <summary>A piece's transform: standing at a point with its front (-Z) facing a direction.</summary>
    private static Matrix4x4 Placement(Vector3 at, Vector3 facing) =>
        Matrix4x4.CreateFromQuaternion(TrackGenerator.Facing(facing)) * Matrix4x4.CreateTranslation(at);

    private static void AddView(SceneObject root, string name, MeshBuilder builder, Material? material)
    {
        if (builder.TriangleCount == 0) return;
        var obj = new SceneObject(name, root);
        obj.Add(new MeshView { Mesh = builder.Build(), Material = material ?? Material.Default });
    }
}
