using System.Numerics;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// Paints the front end's icons and emblems from simple shapes (circles, rings, arcs, strokes,
/// convex polygons, rounded boxes), anti-aliased by their distance to each pixel. Coordinates
/// are pixels from the top-left. <see cref="Erase"/> cuts shapes out again, for gaps and holes.
/// </summary>
public sealed class IconPainter
{
    private readonly float[] pixels; // premultiplied RGBA, 0..1

    public IconPainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an icon needs a positive size");
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>While set, shapes remove what lies under them instead of painting.</summary>
    public bool Erase { get; set; }

    public IconPainter Circle(Vector2 centre, float radius, Rgba color) =>
        Paint(p => Vector2.Distance(p, centre) - radius, color, centre, radius);

    public IconPainter Ring(Vector2 centre, float radius, float width, Rgba color) =>
        Paint(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - width / 2f, color, centre, radius + width);

    /// <summary>Part of a ring from one angle to another, clockwise on screen (degrees, 0 pointing right), with round ends.</summary>
    public IconPainter Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, Rgba color)
    {
        var from = fromDegrees * MathF.PI / 180f;
        var to = toDegrees * MathF.PI / 180f;
        var a = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        var b = centre + radius * new Vector2(MathF.Cos(to), MathF.Sin(to));
        return Paint(p =>
        {
            var v = p - centre;
            var angle = MathF.Atan2(v.Y, v.X);
            while (angle < from) angle += MathF.Tau;
            if (angle <= to) return MathF.Abs(v.Length() - radius) - width / 2f;
            return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - width / 2f;
        }, color, centre, radius + width);
    }

    /// <summary>A straight stroke with round ends.</summary>
    public IconPainter Line(Vector2 a, Vector2 b, float width, Rgba color)
    {
        var ab = b - a;
        var lengthSquared = MathF.Max(ab.LengthSquared(), 1e-6f);
        return Paint(p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - width / 2f;
        }, color, (a + b) / 2f, ab.Length() / 2f + width);
    }

    /// <summary>A convex polygon; its corners may go either way round.</summary>
    public IconPainter Polygon(IReadOnlyList<Vector2> corners, Rgba color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Count, 3);
        var centre = Vector2.Zero;
        foreach (var c in corners) centre += c;
        centre /= corners.Count;
        var reach = 0f;
        foreach (var c in corners) reach = MathF.Max(reach, Vector2.Distance(c, centre));
        var edges = new (Vector2 Point, Vector2 Outward)[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            var normal = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
            if (Vector2.Dot(normal, centre - a) > 0) normal = -normal;
            edges[i] = (a, normal);
        }
        return Paint(p =>
        {
            var d = float.MinValue;
            foreach (var (point, outward) in edges) d = MathF.Max(d, Vector2.Dot(p - point, outward));
            return d;
        }, color, centre, reach + 1f);
    }

    /// <summary>A box with rounded corners, from its top-left corner and size.</summary>
    public IconPainter Box(Vector2 topLeft, Vector2 size, float radius, Rgba color)
    {
        var half = size / 2f;
        var centre = topLeft + half;
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return Paint(p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r, r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        }, color, centre, half.Length() + 1f);
    }

    public Texture ToTexture(string name)
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = pixels[i * 4 + 3];
            if (a <= 0.0001f)
            {
                // See-through pixels keep white so filtering leaves no dark fringe around white icons.
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                continue;
            }
            for (var c = 0; c < 3; c++) rgba[i * 4 + c] = ToByte(pixels[i * 4 + c] / a);
            rgba[i * 4 + 3] = ToByte(a);
        }
        return Texture.FromRgba(name, Width, Height, rgba);
    }

    /// <summary>The colour at a pixel (straight alpha), for tests.</summary>
    public Rgba At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = pixels[i + 3];
        if (a <= 0.0001f) return Rgba.Clear;
        return new Rgba(ToByte(pixels[i] / a), ToByte(pixels[i + 1] / a), ToByte(pixels[i + 2] / a), ToByte(a));
    }

    /// <summary>Composites a colour (or erases) by the coverage of a shape given as a signed distance in pixels.</summary>
    private IconPainter Paint(Func<Vector2, float> distance, Rgba color, Vector2 centre, float reach)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(centre.X - reach - 1));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(centre.X + reach + 1));
        var y0 = Math.Max(0, (int)MathF.Floor(centre.Y - reach - 1));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(centre.Y + reach + 1));
        var cr = color.R / 255f;
        var cg = color.G / 255f;
        var cb = color.B / 255f;
        var ca = color.A / 255f;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage <= 0f) continue;
                var i = (y * Width + x) * 4;
                if (Erase)
                {
                    var keepAll = 1f - coverage;
                    for (var c = 0; c < 4; c++) pixels[i + c] *= keepAll;
                    continue;
                }
                var a = coverage * ca;
                var keep = 1f - a;
                pixels[i] = cr * a + pixels[i] * keep;
                pixels[i + 1] = cg * a + pixels[i + 1] * keep;
                pixels[i + 2] = cb * a + pixels[i + 2] * keep;
                pixels[i + 3] = a + pixels[i + 3] * keep;
            }
        }
        return this;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
