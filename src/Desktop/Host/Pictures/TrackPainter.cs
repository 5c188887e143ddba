using System.Numerics;
using CheckpointRush.Content.Painting;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Engine.Ui;
using SkiaSharp;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// A track seen from above: its closed centre line (the same smooth curve through the control
/// points that the generator builds the road on) drawn as kerbs and tarmac on the ground of its
/// theme, the start line chequered, trees dotted round it.
/// </summary>
internal static class TrackPainter
{
    private static readonly Rgba Asphalt = Rgba.Hex("#50555E");
    private static readonly Rgba KerbRed = Rgba.Hex("#E0283A");
    private static readonly Rgba KerbWhite = Rgba.Hex("#F5F5F5");

    public static void Paint(Painter canvas, TrackData track)
    {
        var (width, height) = (canvas.Width, canvas.Height);
        var (grass, grassDark, tree) = Ground(track.Theme);
        canvas.Box(SKRect.Create(width, height), 0, grass, grassDark);

        var path = Sample(track.ControlPoints, 18);
        var (min, max) = Bounds(path);
        // A track longer than it is wide lies on its side, so it fills a wide picture.
        if ((max.Y - min.Y > max.X - min.X) != (height > width))
        {
            path = path.Select(p => new Vector2(p.Y, -p.X)).ToList();
            (min, max) = Bounds(path);
        }
        var margin = MathF.Min(width, height) * 0.12f;
        var scale = MathF.Min((width - 2 * margin) / MathF.Max(1f, max.X - min.X), (height - 2 * margin) / MathF.Max(1f, max.Y - min.Y));
        var offset = new Vector2(width, height) / 2f - (min + max) / 2f * scale;
        var points = path.Select(p => p * scale + offset).ToArray();

        // Trees on a fixed scatter, kept off the road.
        var seed = (uint)track.Name.Aggregate(17, (h, c) => h * 31 + c);
        // The road is drawn wider than to scale, or it would be a hairline on a small picture.
        var road = MathF.Max(track.Width * scale * 1.6f, MathF.Min(width, height) * 0.05f);
        var kerb = road + MathF.Max(4f, road * 0.35f);
        var roadClear = kerb / 2f + 12f;
        for (var i = 0; i < 70; i++)
        {
            var at = new Vector2(Next(ref seed) * width, Next(ref seed) * height);
            if (points.Any(p => Vector2.DistanceSquared(p, at) < roadClear * roadClear)) continue;
            var r = 5f + Next(ref seed) * 7f;
            canvas.Circle(new Vector2(at.X + 2, at.Y + 3), r, Rgba.Black.WithAlpha(50));
            canvas.Circle(new Vector2(at.X, at.Y), r, tree);
        }

        for (var i = 0; i < points.Length; i++)
            canvas.Line(points[i], points[(i + 1) % points.Length], kerb, (i / 2) % 2 == 0 ? KerbRed : KerbWhite);
        for (var i = 0; i < points.Length; i++) canvas.Line(points[i], points[(i + 1) % points.Length], road, Asphalt);
        for (var i = 0; i < points.Length; i += 3)
            canvas.Line(points[i], points[(i + 1) % points.Length], MathF.Max(1f, road * 0.05f), Rgba.White.WithAlpha(150));

        // The start line: a chequered band across the road at the first point.
        var along = Vector2.Normalize(points[1] - points[0]);
        var across = new Vector2(-along.Y, along.X);
        const int squares = 6;
        var cell = road / squares;
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < squares; k++)
            {
                var corner = points[0] + across * (k * cell - road / 2f) + along * (row * cell);
                Vector2[] quad = [corner, corner + across * cell, corner + across * cell + along * cell, corner + along * cell];
                canvas.Polygon(quad, (k + row) % 2 == 0 ? Rgba.White : Rgba.Black);
            }
        }
    }

    /// <summary>The closed curve through the control points, seen from above (x across, z down the picture).</summary>
    private static List<Vector2> Sample(IReadOnlyList<Vector3> control, int perSegment)
    {
        var points = new List<Vector2>();
        var n = control.Count;
        for (var i = 0; i < n; i++)
        {
            var p0 = control[(i - 1 + n) % n];
            var p1 = control[i];
            var p2 = control[(i + 1) % n];
            var p3 = control[(i + 2) % n];
            for (var k = 0; k < perSegment; k++)
            {
                var t = k / (float)perSegment;
                var t2 = t * t;
                var t3 = t2 * t;
                var p = 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
                points.Add(new Vector2(p.X, p.Z));
            }
        }
        return points;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(List<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private static (Rgba Grass, Rgba GrassDark, Rgba Tree) Ground(TrackTheme theme) => theme switch
    {
        TrackTheme.Sunset => (Rgba.Hex("#9AA852"), Rgba.Hex("#7A8A40"), Rgba.Hex("#4E6A2C")),
        TrackTheme.Snow => (Rgba.Hex("#F4F7FB"), Rgba.Hex("#DCE3EC"), Rgba.Hex("#2E6A4A")),
        TrackTheme.Desert => (Rgba.Hex("#E8C488"), Rgba.Hex("#D4A96A"), Rgba.Hex("#6E9A4A")),
        TrackTheme.Night => (Rgba.Hex("#2E5A3A"), Rgba.Hex("#1E3A28"), Rgba.Hex("#163020")),
        _ => (Rgba.Hex("#78C865"), Rgba.Hex("#5AA84C"), Rgba.Hex("#2F8F46")),
    };

    /// <summary>A fixed sequence in [0, 1): the same track always gets the same trees.</summary>
    private static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / (float)(1 << 24);
    }
}
