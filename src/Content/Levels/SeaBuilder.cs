using System.Numerics;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// The sea of a coast level: a beach along the shoreline, water in bands from the surf to the
/// deep out to the horizon, and one failure trigger over the whole sea.
/// </summary>
public static class SeaBuilder
{
    public const float BeachWidth = 14f;
    public const float Reach = 900f;
    private const float SurfaceHeight = 0.06f;

    private static readonly (float From, float To, Rgba Color)[] Bands =
    [
        (0f, 5f, Rgba.Hex("#DDF3F2")),
        (5f, 30f, Rgba.Hex("#3FC1C9")),
        (30f, 90f, Rgba.Hex("#2A8FBF")),
        (90f, Reach, Rgba.Hex("#1D5E99")),
    ];

    public static SceneObject Build(SceneObject parent, Shore shore, TrackLayout layout)
    {
        var outward = Vector2.Normalize(shore.Outward);
        var along = new Vector2(-outward.Y, outward.X);
        // Centred on the track's nearest point to the coast, the sea runs far enough either way to meet the fog.
        var middle = Nearest(shore, layout);
        var origin = shore.Point + along * Vector2.Dot(middle - shore.Point, along);

        Vector3 At(float seaward, float sideways, float height)
        {
            var p = origin + outward * seaward + along * sideways;
            return new Vector3(p.X, height, p.Y);
        }

        var water = new MeshBuilder("Sea");
        foreach (var (from, to, color) in Bands)
            Up(water, At(from, -Reach, SurfaceHeight), At(to, -Reach, SurfaceHeight), At(to, Reach, SurfaceHeight), At(from, Reach, SurfaceHeight), color);
        var beach = new MeshBuilder("Beach");
        Up(beach, At(-BeachWidth, -Reach, 0.03f), At(0f, -Reach, 0.03f), At(0f, Reach, 0.03f), At(-BeachWidth, Reach, 0.03f), Rgba.Hex("#E8D3A2"));

        var root = new SceneObject("Sea", parent);
        new SceneObject("Water", root).Add(new MeshView { Mesh = water.Build(), Material = new Material { Name = "Water", Gloss = 0.8f }, CastsShadow = false });
        new SceneObject("Beach", root).Add(new MeshView { Mesh = beach.Build(), CastsShadow = false });

        // A car that reaches the water is out of the race.
        var trigger = new SceneObject("SeaGameOver", root) { Tag = RaceNames.FailureTag };
        var centre = origin + outward * (Reach / 2f + 2f);
        trigger.Position = new Vector3(centre.X, 0f, centre.Y);
        trigger.Rotation = TrackGenerator.Facing(new Vector3(outward.X, 0f, outward.Y));
        trigger.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.5f, 0f), Size = new Vector3(2f * Reach, 3f, Reach) });
        return root;
    }

    private static Vector2 Nearest(Shore shore, TrackLayout layout)
    {
        var best = Vector2.Zero;
        var bestDistance = float.MinValue;
        foreach (var p in layout.Line.Points)
        {
            var d = shore.SeawardDistance(p);
            if (d <= bestDistance) continue;
            bestDistance = d;
            best = new Vector2(p.X, p.Z);
        }
        return best;
    }

    private static void Up(MeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Rgba color)
    {
        if (Vector3.Cross(bb - a, c - a).Y < 0f) b.Quad(d, c, bb, a, color);
        else b.Quad(a, bb, c, d, color);
    }
}
