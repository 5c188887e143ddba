/*
 * Rasterises filled shapes into a float buffer and turns it into 8-bit RGBA. The fills convert
 * finished-picture coordinates to inner rows and columns, clip them to the buffer and hand each
 * inner pixel to Blend, which lays the new colour over what is there, so call order decides what
 * ends up on top. ToRgba only reads the buffer, so drawing may go on after it. The buffer and the
 * crossings list belong to the instance and have no locking, so one canvas serves one thread at a
 * time.
 */
using System.Numerics;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// A small software painter for the house adverts: filled shapes with straight alpha, drawn at
/// twice the picture's size and averaged down so edges come out smooth. Coordinates are pixels
/// of the finished picture, y down.
/// </summary>
internal sealed class PixelCanvas
{
    private const int Supersample = 2;

    /// <summary>
    /// Four floats per inner pixel, R, G, B and A in 0 to 1, row after row. Colour is not
    /// multiplied by alpha, so Blend and ToRgba must weight it themselves.
    /// </summary>
    private readonly float[] pixels;
    private readonly int innerWidth;
    private readonly int innerHeight;
    /// <summary>
    /// Scratch for FillPolygon, cleared for each row and kept in a field so that rows don't
    /// allocate a list each.
    /// </summary>
    private readonly List<float> crossings = [];

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a positive size");
        Width = width;
        Height = height;
        innerWidth = width * Supersample;
        innerHeight = height * Supersample;
        // Starts as all zeros, which is fully transparent; areas nobody paints come out with alpha
        // 0.
        pixels = new float[innerWidth * innerHeight * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints the whole picture from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillVertical(Rgba top, Rgba bottom) => FillVertical(0, Height, top, bottom);

    /// <summary>A vertical gradient over the rows from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    public void FillVertical(float y0, float y1, Rgba top, Rgba bottom)
    {
        // The start rounds down and the end up, so a partly covered inner row is painted whole:
        // 1.25 to 3.25 gives rows 2 to 6.
        var from = Math.Clamp((int)(y0 * Supersample), 0, innerHeight);
        var to = Math.Clamp((int)MathF.Ceiling(y1 * Supersample), 0, innerHeight);
        for (var y = from; y < to; y++)
        {
            // Dividing by the row count less one makes the last row exactly the bottom colour;
            // four rows get 0, 1/3, 2/3 and 1. A single row takes the top colour instead of
            // dividing by zero.
            var t = to - from <= 1 ? 0f : (y - from) / (float)(to - from - 1);
            var c = Mix(top, bottom, t);
            for (var x = 0; x < innerWidth; x++) Blend(x, y, c);
        }
    }

    /// <summary>
    /// A negative width or height still fills, because FillPolygon takes the row range and the
    /// sorted crossings from the points in whatever order they come.
    /// </summary>
    public void FillRect(float x, float y, float width, float height, Rgba color) =>
        FillPolygon([new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)], color);

    /// <summary>Fills a polygon (any shape; overlapping parts by the even-odd rule).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Rgba color)
    {
        if (points.Length < 3 || color.A == 0) return;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        foreach (var p in points)
        {
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        // Clipping to the buffer also handles a polygon wholly above or below the picture: the
        // range comes out empty and the loop doesn't run.
        var rowFrom = Math.Max(0, (int)MathF.Floor(minY * Supersample));
        var rowTo = Math.Min(innerHeight - 1, (int)MathF.Ceiling(maxY * Supersample));
        for (var row = rowFrom; row <= rowTo; row++)
        {
            // Rows are tested at their centre; inner row 3 is sampled at 1.75.
            var sy = (row + 0.5f) / Supersample;
            crossings.Clear();
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                // One end counts as inside and the other not, so a corner lying exactly on the
                // sample height isn't counted twice on a passing outline, and crossings stay
                // paired. Level edges never match, which keeps the division below from hitting
                // zero.
                if ((a.Y <= sy && b.Y > sy) || (b.Y <= sy && a.Y > sy))
                    crossings.Add(a.X + (sy - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            }
            crossings.Sort();
            for (var k = 0; k + 1 < crossings.Count; k += 2)
            {
                // Both ends round alike and the right one is exclusive, so two shapes sharing an
                // edge neither overlap nor leave a gap there. Crossings at 1 and 3 fill inner
                // columns 2 to 5.
                var x0 = Math.Max(0, (int)MathF.Round(crossings[k] * Supersample));
                var x1 = Math.Min(innerWidth, (int)MathF.Round(crossings[k + 1] * Supersample));
                for (var x = x0; x < x1; x++) Blend(x, row, color);
            }
        }
    }

    public void FillCircle(float cx, float cy, float radius, Rgba color) => FillEllipse(cx, cy, radius, radius, color);

    public void FillEllipse(float cx, float cy, float rx, float ry, Rgba color)
    {
        if (rx <= 0 || ry <= 0 || color.A == 0) return;
        var rowFrom = Math.Max(0, (int)MathF.Floor((cy - ry) * Supersample));
        var rowTo = Math.Min(innerHeight - 1, (int)MathF.Ceiling((cy + ry) * Supersample));
        for (var row = rowFrom; row <= rowTo; row++)
        {
            var dy = ((row + 0.5f) / Supersample - cy) / ry;
            // A row centre outside the ellipse would put a negative number under the root.
            if (dy * dy > 1f) continue;
            var half = rx * MathF.Sqrt(1f - dy * dy);
            var x0 = Math.Max(0, (int)MathF.Round((cx - half) * Supersample));
            var x1 = Math.Min(innerWidth, (int)MathF.Round((cx + half) * Supersample));
            for (var x = x0; x < x1; x++) Blend(x, row, color);
        }
    }

    /// <summary>A rectangle with round corners, shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Rgba top, Rgba bottom)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var rowFrom = Math.Max(0, (int)MathF.Floor(y * Supersample));
        var rowTo = Math.Min(innerHeight - 1, (int)MathF.Ceiling((y + height) * Supersample) - 1);
        for (var row = rowFrom; row <= rowTo; row++)
        {
            var sy = (row + 0.5f) / Supersample;
            if (sy < y || sy > y + height) continue;
            var inset = 0f;
            // Distance to the nearer of the top and bottom edges, so one formula rounds all four
            // corners. With radius 10 and a row 4 from the edge, d is 6 and each side moves in by
            // 10 - 8 = 2.
            var fromEdge = MathF.Min(sy - y, y + height - sy);
            if (fromEdge < radius)
            {
                var d = radius - fromEdge;
                inset = radius - MathF.Sqrt(MathF.Max(0f, radius * radius - d * d));
            }
            // A zero-height rectangle can still reach this when its edge meets a row centre, such
            // as y 0.25 on row 0, hence the guard.
            var c = Mix(top, bottom, height <= 0 ? 0f : (sy - y) / height);
            var x0 = Math.Max(0, (int)MathF.Round((x + inset) * Supersample));
            var x1 = Math.Min(innerWidth, (int)MathF.Round((x + width - inset) * Supersample));
            for (var px = x0; px < x1; px++) Blend(px, row, c);
        }
    }

    /// <summary>A round-ended thick line.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Rgba color)
    {
        var d = b - a;
        var length = d.Length();
        // Ends that nearly coincide have no usable direction to divide by; the two circles alone
        // then draw a dot.
        if (length > 0.001f)
        {
            var n = new Vector2(-d.Y, d.X) / length * (width / 2f);
            FillPolygon([a + n, b + n, b - n, a - n], color);
        }
        FillCircle(a.X, a.Y, width / 2f, color);
        FillCircle(b.X, b.Y, width / 2f, color);
    }

    /// <summary>The finished picture: width × height × 4 bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        const float samples = Supersample * Supersample;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = (((y * Supersample + sy) * innerWidth) + x * Supersample + sx) * 4;
                        // Colours are weighted by alpha so that empty samples don't darken edges.
                        // One opaque red sample among four gives full red with alpha 64.
                        var alpha = pixels[i + 3];
                        r += pixels[i] * alpha;
                        g += pixels[i + 1] * alpha;
                        b += pixels[i + 2] * alpha;
                        a += alpha;
                    }
                }
                var o = (y * Width + x) * 4;
                if (a > 0)
                {
                    rgba[o] = ToByte(r / a);
                    rgba[o + 1] = ToByte(g / a);
                    rgba[o + 2] = ToByte(b / a);
                }
                rgba[o + 3] = ToByte(a / samples);
            }
        }
        return rgba;
    }

    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        // Clamping t keeps each channel between its two ends, so the byte casts can't overflow.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// Does no bounds check: callers must clip first, since an x past the row's end would land in
    /// the next row.
    /// </summary>
    private void Blend(int x, int y, Rgba c)
    {
        var i = (y * innerWidth + x) * 4;
        if (c.A == 255)
        {
            pixels[i] = c.R / 255f;
            pixels[i + 1] = c.G / 255f;
            pixels[i + 2] = c.B / 255f;
            pixels[i + 3] = 1f;
            return;
        }
        var sa = c.A / 255f;
        var da = pixels[i + 3];
        var outA = sa + da * (1f - sa);
        // Transparent over transparent would divide zero by zero below and leave NaN in the
        // buffer.
        if (outA <= 0f) return;
        pixels[i] = (c.R / 255f * sa + pixels[i] * da * (1f - sa)) / outA;
        pixels[i + 1] = (c.G / 255f * sa + pixels[i + 1] * da * (1f - sa)) / outA;
        pixels[i + 2] = (c.B / 255f * sa + pixels[i + 2] * da * (1f - sa)) / outA;
        pixels[i + 3] = outA;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
