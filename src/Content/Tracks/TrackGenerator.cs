using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tracks;

/// <summary>
/// Turns a <see cref="TrackData"/> into a scene's track: road (not tagged "envoirnment"),
/// kerbs, walls and props (tagged "envoirnment"), the ground, the checkpoints "Checkpoint0"..
/// in driving order, the lap line ("FinishLine") with the grid behind it, the finish trigger
/// ("PlayerFinishLine"), failure triggers ("GameOver") below the drops, the start point
/// ("PlayerPos") and the AI driving line. The sky of the track's theme is set on the scene.
/// </summary>
public static partial class TrackGenerator
{
    public const float Spacing = 3f;
    public const float KerbWidth = 0.9f;
    public const float WallThickness = 0.6f;
    public const float WallFriction = 0.05f;
    public const float WallRestitution = 0f;
    /// <summary>Distance from the centre line to the inner face of the walls: road, kerb and verge.</summary>
    public static float WallFace(TrackData data) => data.Width / 2f + KerbWidth + data.VergeWidth;

    /// <summary>Distance from the centre line to the outer face of the walls, where the open ground begins.</summary>
    public static float OuterEdge(TrackData data) => WallFace(data) + WallThickness;

    /// <summary>The road sits this far above the control points, clear of the ground under it.</summary>
    public const float RoadLift = 0.03f;

    /// <summary>The second player's start point, on the grid slot behind the player's.</summary>
    public const string SecondStartName = "SecondPlayerPos";

    /// <summary>Builds the track; <paramref name="secondPlayer"/> adds a grid slot behind the player's with its start point.</summary>
    public static TrackLayout Build(Scene scene, TrackData data, bool secondPlayer = false)
    {
        Validate(data);
        var centre = CentreLine.Sample(data.ControlPoints, Spacing);
        CheckShape(data, centre);
        var palette = TrackPalette.For(data.Theme);
        scene.Sky = palette.Sky;

        var root = scene.Create("Track");
        var line = BuildLine(data, centre);
        root.Add(new DrivingLineSource { Line = line });

        BuildRoad(root, data, centre, palette);
        BuildVerges(root, data, centre);
        BuildWalls(root, data, centre, palette);
        BuildGround(root, data, centre, palette);
        BuildScenery(root, data, centre, line);

        var checkpoints = new List<SceneObject>();
        for (var i = 0; i < data.Checkpoints; i++)
        {
            var share = (i + 1f) / (data.Checkpoints + 1f);
            checkpoints.Add(Gate(root, $"Checkpoint{i}", "Checkpoint", line, share * line.Length, data, GateMeshes.Checkpoint(data, palette), 0.45f));
        }
        var lapLine = Gate(root, "FinishLine", "FinishLine", line, 0f, data, GateMeshes.StartGantry(data, palette), 0.1f);
        var finish = Gate(root, "PlayerFinishLine", "PlayerFinishLine", line, 0f, data, GateMeshes.FinishBanner(data), 0.35f);
        var failures = BuildFailureTriggers(root, data, centre);

        var grid = new List<GridSlot>();
        var slots = data.GridSlots + (secondPlayer ? 1 : 0);
        for (var j = 0; j < slots; j++)
        {
            var back = 8f + (j / 2) * 8f + (j % 2) * 2f;
            var lateral = (j % 2 == 0 ? -1f : 1f) * data.Width / 4f;
            var s = line.Wrap(-back);
            grid.Add(new GridSlot(line.PointAt(s) + line.RightAt(s) * lateral, Facing(line.DirectionAt(s))));
        }
        var start = new SceneObject("PlayerPos", root) { Tag = "PlayerPos" };
        start.Position = grid[data.GridSlots - 1].Position;
        start.Rotation = grid[data.GridSlots - 1].Rotation;
        SceneObject? secondStart = null;
        if (secondPlayer)
        {
            // Not tagged: a race has one start point tagged "PlayerPos", the level handler's.
            secondStart = new SceneObject(SecondStartName, root) { Position = grid[^1].Position, Rotation = grid[^1].Rotation };
        }

        return new TrackLayout
        {
            Data = data,
            Root = root,
            Line = line,
            Checkpoints = checkpoints,
            LapLine = lapLine,
            Finish = finish,
            FailureTriggers = failures,
            PlayerStart = start,
            SecondPlayerStart = secondStart,
            Grid = grid,
        };
    }

    /// <summary>A rotation whose forward (-Z) points along a direction, upright.</summary>
    public static Quaternion Facing(Vector3 direction)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return Quaternion.Identity;
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Normalize(flat), Vector3.UnitY));
    }

    private static void Validate(TrackData data)
    {
        if (string.IsNullOrWhiteSpace(data.Name)) throw new ArgumentException("A track needs a name");
        if (data.ControlPoints is null || data.ControlPoints.Count < 4) throw new ArgumentException($"Track {data.Name}: at least 4 control points are needed");
        if (!(data.Width >= 6f && data.Width <= 40f)) throw new ArgumentException($"Track {data.Name}: width {data.Width} is outside 6..40 m");
        if (data.Checkpoints < 1) throw new ArgumentException($"Track {data.Name}: at least one checkpoint is needed");
        if (data.GridSlots < 1) throw new ArgumentException($"Track {data.Name}: at least one grid slot is needed");
        if (data.Laps < 1) throw new ArgumentException($"Track {data.Name}: at least one lap is needed");
        if (!(data.WallHeight > 0.2f)) throw new ArgumentException($"Track {data.Name}: walls must be taller than 0.2 m");
        if (!(data.VergeWidth >= 0f && data.VergeWidth <= 10f)) throw new ArgumentException($"Track {data.Name}: verge width {data.VergeWidth} is outside 0..10 m");
        for (var i = 0; i < data.ControlPoints.Count; i++)
            if (data.ControlPoints[i].Y < 0f) throw new ArgumentException($"Track {data.Name}: control point {i} is below the ground (height {data.ControlPoints[i].Y})");
        foreach (var span in data.Drops.Concat(data.Props.Select(p => new TrackSpan(p.From, p.To))))
            if (!(span.From >= 0f && span.To <= 1f && span.From < span.To)) throw new ArgumentException($"Track {data.Name}: stretch {span.From}..{span.To} must lie within 0..1 and not be empty");
    }

    /// <summary>Catches authoring slips the road could not be built from: bends too tight, the road crossing itself.</summary>
    private static void CheckShape(TrackData data, CentreLine centre)
    {
        var n = centre.Count;
        var edge = OuterEdge(data);
        for (var i = 0; i < n; i++)
        {
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(centre.Forward[i], centre.Forward[centre.Wrap(i + 1)]), -1f, 1f));
            if (turn > 1e-4f && centre.Spacing / turn < edge)
                throw new ArgumentException($"Track {data.Name}: the bend at {i / (float)n:0.00} of the lap is tighter than the road is wide (radius {centre.Spacing / turn:0.0} m)");
        }
        var near = (int)MathF.Ceiling(edge * 4f / centre.Spacing);
        for (var i = 0; i < n; i++)
            for (var j = i + near; j < n; j++)
            {
                if (n - (j - i) < near) continue;
                var a = centre.Points[i];
                var b = centre.Points[j];
                if (MathF.Abs(a.Y - b.Y) > 5f) continue; // one passes over the other
                var d = new Vector2(a.X - b.X, a.Z - b.Z).Length();
                if (d < edge * 2f + 1f)
                    throw new ArgumentException($"Track {data.Name}: the road at {i / (float)n:0.00} and at {j / (float)n:0.00} of the lap overlap ({d:0.0} m apart)");
            }
        foreach (var drop in data.Drops)
            for (var i = centre.IndexAt(drop.From); i != centre.IndexAt(drop.To); i = centre.Wrap(i + 1))
                if (centre.Points[i].Y < 4f)
                    throw new ArgumentException($"Track {data.Name}: the drop at {drop.From:0.00}..{drop.To:0.00} needs the road at least 4 m up (it is {centre.Points[i].Y:0.0} m at {i / (float)n:0.00})");
    }

    private static DrivingLine BuildLine(TrackData data, CentreLine centre)
    {
        var points = new Vector3[centre.Count];
        var widths = new float[centre.Count];
        for (var i = 0; i < centre.Count; i++)
        {
            points[i] = centre.Points[i] + Vector3.UnitY * RoadLift;
            widths[i] = data.Width;
        }
        return new DrivingLine(points, widths, lapLine: 0f);
    }

    /// <summary>A trigger across the road at a distance along the line, with its look.</summary>
    private static SceneObject Gate(SceneObject root, string name, string tag, DrivingLine line, float s, TrackData data, Mesh look, float glow)
    {
        var gate = new SceneObject(name, root) { Tag = tag };
        gate.Position = line.PointAt(s);
        gate.Rotation = Facing(line.DirectionAt(s));
        gate.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 3f, 0f), Size = new Vector3(2f * WallFace(data) + 1f, 6f, 4f) });
        gate.Add(new MeshView { Mesh = look, Material = new Material { Name = name, Emissive = glow }, CastsShadow = false });
        return gate;
    }

    private static List<SceneObject> BuildFailureTriggers(SceneObject root, TrackData data, CentreLine centre)
    {
        var triggers = new List<SceneObject>();
        var chunk = 5;
        foreach (var drop in data.Drops)
        {
            var from = centre.IndexAt(drop.From);
            var count = centre.Wrap(centre.IndexAt(drop.To) - from);
            for (var k = 0; k < count; k += chunk)
            {
                var i = centre.Wrap(from + k + chunk / 2);
                foreach (var sign in Signs(drop.Side))
                {
                    var p = centre.Points[i];
                    var top = p.Y - 1f;
                    var o = new SceneObject($"GameOver{triggers.Count}", root) { Tag = "GameOver" };
                    o.Position = new Vector3(p.X, 0f, p.Z) + centre.Right[i] * sign * (WallFace(data) + 9f);
                    o.Rotation = Facing(centre.Forward[i]);
                    o.Add(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, (top - 2f) / 2f, 0f), Size = new Vector3(18f, top + 2f, chunk * centre.Spacing + 2f) });
                    triggers.Add(o);
                }
            }
        }
        return triggers;
    }

    internal static IEnumerable<float> Signs(TrackSide side) => side switch
    {
        TrackSide.Left => [-1f],
        TrackSide.Right => [1f],
        _ => [-1f, 1f],
    };

    internal static bool InSpans(IReadOnlyList<TrackSpan> spans, float share, float sign)
    {
        foreach (var span in spans)
        {
            if (share < span.From || share > span.To) continue;
            if (span.Side == TrackSide.Both || (span.Side == TrackSide.Left) == (sign < 0f)) return true;
        }
        return false;
    }
}
