/*
 * Places props in two passes: authored rows at set distances along the lap, then a random scatter
 * of trees and rocks over the open ground. Both passes end in Prop, which gives each object its
 * mesh and box collider. They share one random generator made from the track's name, so an extra
 * draw in a row shifts everything placed after it.
 */
using System.Numerics;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tracks;

// Props beside the road and scenery over the open ground, all tagged "envoirnment".
public static partial class TrackGenerator
{
    private static void BuildScenery(SceneObject root, TrackData data, CentreLine c, DrivingLine line)
    {
        var scenery = new SceneObject("Scenery", root) { Tag = "envoirnment" };
        var random = DiceState.ForName(data.Name);
        var beyondWall = OuterEdge(data);

        foreach (var row in data.Props)
        {
            // The floor of 2 m also keeps a zero or negative spacing from looping forever. On a
            // 1400 m lap, a row over 0.2..0.3 at 12 m gives 12 places on each side.
            var spacing = MathF.Max(2f, row.Spacing);
            for (var s = row.From * line.Length; s <= row.To * line.Length; s += spacing)
                foreach (var sign in Signs(row.Side))
                {
                    // Picks the nearest sample; a row ending at 1 can round up to Count, which
                    // wraps to 0.
                    var i = c.Wrap((int)MathF.Round(s / c.Spacing));
                    if (InSpans(data.Drops, i / (float)c.Count, sign)) continue;
                    var at = c.Points[i] + c.Right[i] * sign * (beyondWall + MathF.Max(0.5f, row.Offset));
                    // Billboards and houses turn towards the road; other kinds get a random
                    // heading.
                    var yaw = row.Kind is PropKind.Billboard or PropKind.House ? Facing(-c.Right[i] * sign) : Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, 1f) * MathF.Tau);
                    Prop(scenery, row.Kind, data.Theme, at with { Y = MathF.Max(0f, c.Points[i].Y) }, yaw);
                }
        }

        // Open ground: trees and rocks kept well clear of the road.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in c.Points)
        {
            min = Vector2.Min(min, new Vector2(q.X, q.Z));
            max = Vector2.Max(max, new Vector2(q.X, q.Z));
        }
        // Stays well inside the ground's 220 m margin, so scattered props have ground under them.
        min -= new Vector2(90f);
        max += new Vector2(90f);
        var clearance = beyondWall + 8f;
        var kinds = data.Theme switch
        {
            TrackTheme.Snow => new[] { PropKind.Pine, PropKind.Pine, PropKind.Rock },
            TrackTheme.Desert => new[] { PropKind.Rock, PropKind.Rock, PropKind.Tree },
            _ => new[] { PropKind.Tree, PropKind.Pine, PropKind.Tree, PropKind.Rock },
        };
        var placed = 0;
        // Spots near the road are rejected, so tries are capped at 20 per prop: 80 props allow
        // 1600 tries, and a crowded track may end up with fewer.
        for (var attempt = 0; attempt < data.ScatteredProps * 20 && placed < data.ScatteredProps; attempt++)
        {
            var x = min.X + random.Range(0f, 1f) * (max.X - min.X);
            var z = min.Y + random.Range(0f, 1f) * (max.Y - min.Y);
            if (!ClearOfRoad(c, x, z, clearance)) continue;
            // Repeated entries act as weights.
            var kind = kinds[random.Range(0, kinds.Length)];
            Prop(scenery, kind, data.Theme, new Vector3(x, 0f, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, 1f) * MathF.Tau));
            placed++;
        }
    }

    private static bool ClearOfRoad(CentreLine c, float x, float z, float clearance)
    {
        var limit = clearance * clearance;
        foreach (var q in c.Points)
        {
            // Measured in plan, to the samples only; squares avoid a root.
            var dx = q.X - x;
            var dz = q.Z - z;
            if (dx * dx + dz * dz < limit) return false;
        }
        return true;
    }

    private static void Prop(SceneObject parent, PropKind kind, TrackTheme theme, Vector3 position, Quaternion rotation)
    {
        var (mesh, size, centre) = PropMeshes.For(kind, theme);
        var prop = new SceneObject(kind.ToString(), parent) { Tag = "envoirnment" };
        prop.Position = position;
        prop.Rotation = rotation;
        prop.Add(new MeshView { Mesh = mesh });
        prop.Add(new BoxCollider { Center = centre, Size = size });
    }
}
