using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Ui;

/// <summary>
/// Paints generated UI art into an RGBA picture: anti-aliased rounded rectangles with vertical
/// gradients, outlines and a soft gloss. Coordinates are pixels from the top-left.
/// </summary>
public sealed class SpritePainter
{
    private readonly float[] pixels; // premultiplied RGBA, 0..1

    public SpritePainter(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a sprite needs a positive size");
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills a rounded rectangle with a gradient from its top edge to its bottom edge.</summary>
    public void Fill(RectangleF rect, float radius, Rgba top, Rgba bottom)
    {
        Paint(rect, radius, (d, t) => Math.Clamp(0.5f - d, 0f, 1f), top, bottom);
    }

    /// <summary>A line of <paramref name="width"/> pixels just inside the rounded rectangle's edge.</summary>
    public void Outline(RectangleF rect, float radius, float width, Rgba color)
    {
        Paint(rect, radius, (d, _) => Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(d + width + 0.5f, 0f, 1f), color, color);
    }

    /// <summary>A white sheen inside a rounded rectangle, strongest at its top and gone <paramref name="extent"/> (0..1) of the way down.</summary>
    public void Gloss(RectangleF rect, float radius, float extent, float strength)
    {
        var white = new Rgba(255, 255, 255, (byte)(Math.Clamp(strength, 0f, 1f) * 255));
        var reach = Math.Clamp(extent, 0.01f, 1f);
        Paint(rect, radius, (d, t) => Math.Clamp(0.5f - d, 0f, 1f) * Math.Clamp(1f - t / reach, 0f, 1f), white, white);
    }

    /// <summary>The picture as a texture; see-through pixels keep the <paramref name="fringe"/> colour so filtering shows no dark seams.</summary>
    public Texture ToTexture(string name, Rgba fringe)
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < Width * Height; i++)
        {
            var a = pixels[i * 4 + 3];
            if (a <= 0.0001f)
            {
                rgba[i * 4] = fringe.R;
                rgba[i * 4 + 1] = fringe.G;
                rgba[i * 4 + 2] = fringe.B;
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

    /// <summary>Composites a colour over every pixel, weighted by the coverage of the shape (signed distance, height fraction).</summary>
    private void Paint(RectangleF rect, float radius, Func<float, float, float> coverage, Rgba top, Rgba bottom)
    {
        var half = new System.Numerics.Vector2(rect.Width / 2f, rect.Height / 2f);
        var centre = new System.Numerics.Vector2(rect.X + half.X, rect.Y + half.Y);
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var y0 = Math.Max(0, (int)MathF.Floor(rect.Y - 1));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(rect.Y + rect.Height + 1));
        var x0 = Math.Max(0, (int)MathF.Floor(rect.X - 1));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(rect.X + rect.Width + 1));
        for (var y = y0; y < y1; y++)
        {
            var t = rect.Height <= 0 ? 0f : Math.Clamp((y + 0.5f - rect.Y) / rect.Height, 0f, 1f);
            var cr = Lerp(top.R, bottom.R, t) / 255f;
            var cg = Lerp(top.G, bottom.G, t) / 255f;
            var cb = Lerp(top.B, bottom.B, t) / 255f;
            var ca = Lerp(top.A, bottom.A, t) / 255f;
            for (var x = x0; x < x1; x++)
            {
                var p = new System.Numerics.Vector2(x + 0.5f, y + 0.5f) - centre;
                var q = System.Numerics.Vector2.Abs(p) - half + new System.Numerics.Vector2(r, r);
                var d = System.Numerics.Vector2.Max(q, System.Numerics.Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
                var a = coverage(d, t) * ca;
                if (a <= 0f) continue;
                var i = (y * Width + x) * 4;
                var keep = 1f - a;
                pixels[i] = cr * a + pixels[i] * keep;
                pixels[i + 1] = cg * a + pixels[i + 1] * keep;
                pixels[i + 2] = cb * a + pixels[i + 2] * keep;
                pixels[i + 3] = a + pixels[i + 3] * keep;
            }
        }
    }

    private static float Lerp(byte a, byte b, float t) => a + (b - a) * t;

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
