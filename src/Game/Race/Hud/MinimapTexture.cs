namespace CheckpointRush.Game.Race.Hud;

/// <summary>Paints a closed track line into a square texture once: a light road with a dark edge on a clear background.</summary>
public static class MinimapTexture
{
    private static readonly Rgba Road = new(236, 241, 248, 235);
    private static readonly Rgba Edge = new(12, 22, 38, 200);

    /// <summary>
    /// The texture of <paramref name="points"/> (a loop) projected by <paramref name="projection"/>;
    /// <paramref name="roadWidth"/> is in map units, never drawn thinner than 3 pixels.
    /// </summary>
    public static Texture Paint(IReadOnlyList<Vector3> points, MinimapProjection projection, float roadWidth, int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), size, "a map needs at least 16 pixels");
        var road = new float[size * size];
        var edge = new float[size * size];
        var half = MathF.Max(1.5f, roadWidth * size / 2f);
        var outline = half + MathF.Max(1.5f, size / 128f);
        for (var i = 0; i < points.Count; i++)
        {
            var a = ToPixels(projection.ToMap(points[i]), size);
            var b = ToPixels(projection.ToMap(points[(i + 1) % points.Count]), size);
            Stroke(road, size, a, b, half);
            Stroke(edge, size, a, b, outline);
        }

        var rgba = new byte[size * size * 4];
        for (var p = 0; p < road.Length; p++)
        {
            var r = road[p];
            var e = edge[p];
            if (e <= 0f) continue;
            // The road over its edge, both with soft borders.
            var alpha = r + e * (1f - r);
            var i = p * 4;
            rgba[i] = Mix(Edge.R, Road.R, r);
            rgba[i + 1] = Mix(Edge.G, Road.G, r);
            rgba[i + 2] = Mix(Edge.B, Road.B, r);
            rgba[i + 3] = (byte)(alpha * (Edge.A + (Road.A - Edge.A) * r));
        }
        return Texture.FromRgba("minimap", size, size, rgba);
    }

    /// <summary>Pixel centre coordinates, rows from the top.</summary>
    private static Vector2 ToPixels(Vector2 map, int size) => new(map.X * size - 0.5f, (1f - map.Y) * size - 0.5f);

    private static void Stroke(float[] cover, int size, Vector2 a, Vector2 b, float half)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - half - 1));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + half + 1));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - half - 1));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + half + 1));
        var ab = b - a;
        var length2 = MathF.Max(1e-6f, ab.LengthSquared());
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x, y);
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f);
                var d = Vector2.Distance(p, a + ab * t);
                var c = Math.Clamp(half + 0.5f - d, 0f, 1f);
                var at = y * size + x;
                if (c > cover[at]) cover[at] = c;
            }
        }
    }

    private static byte Mix(byte from, byte to, float t) => (byte)(from + (to - from) * t);
}
