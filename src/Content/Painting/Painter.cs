using System.Numerics;
using System.Runtime.InteropServices;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;
using SkiaSharp;

namespace CheckpointRush.Content.Painting;

/// <summary>
/// One generated picture being painted: an anti-aliased canvas of a size with the few shapes the
/// game's art is made of, and <see cref="Canvas"/> for anything else. Its pixels come back as
/// straight RGBA (what the engine's textures hold) or as a PNG file. Coordinates are pixels from
/// the top-left, angles degrees clockwise from pointing right.
/// </summary>
public sealed class Painter : IDisposable
{
    /// <summary>The longest side a picture may have.</summary>
    public const int MaxSide = 4096;

    private readonly SKBitmap bitmap;

    public Painter(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is not a picture size");
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(bitmap);
    }

    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    /// <summary>The canvas itself, for gradients, clips and paths the shapes below do not cover.</summary>
    public SKCanvas Canvas { get; }

    /// <summary>While set, shapes cut away what lies under them (by their coverage) instead of painting.</summary>
    public bool Erase { get; set; }

    public Painter Circle(Vector2 centre, float radius, Rgba color) => Ellipse(centre, new Vector2(radius), color);

    public Painter Ellipse(Vector2 centre, Vector2 radii, Rgba color)
    {
        using var paint = Fill(color);
        Canvas.DrawOval(centre.X, centre.Y, radii.X, radii.Y, paint);
        return this;
    }

    /// <summary>A circle's outline, <paramref name="width"/> wide and centred on the radius.</summary>
    public Painter Ring(Vector2 centre, float radius, float width, Rgba color)
    {
        using var paint = Stroke(color, width);
        Canvas.DrawCircle(centre.X, centre.Y, radius, paint);
        return this;
    }

    /// <summary>Part of a ring from one angle to a larger one, with round ends.</summary>
    public Painter Arc(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, Rgba color)
    {
        using var paint = Stroke(color, width);
        Canvas.DrawArc(SKRect.Create(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), fromDegrees, toDegrees - fromDegrees, false, paint);
        return this;
    }

    /// <summary>A straight stroke with round ends.</summary>
    public Painter Line(Vector2 a, Vector2 b, float width, Rgba color)
    {
        using var paint = Stroke(color, width);
        Canvas.DrawLine(a.X, a.Y, b.X, b.Y, paint);
        return this;
    }

    /// <summary>A closed polygon; where it crosses itself, overlaps alternate (even-odd).</summary>
    public Painter Polygon(ReadOnlySpan<Vector2> corners, Rgba color)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, 3);
        using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        builder.MoveTo(corners[0].X, corners[0].Y);
        for (var i = 1; i < corners.Length; i++) builder.LineTo(corners[i].X, corners[i].Y);
        builder.Close();
        using var path = builder.Detach();
        using var paint = Fill(color);
        Canvas.DrawPath(path, paint);
        return this;
    }

    public Painter Box(SKRect rect, float radius, Rgba color) => Box(rect, radius, color, color);

    /// <summary>
    /// A box with round corners shaded from <paramref name="top"/> at its top edge to
    /// <paramref name="bottom"/> <paramref name="reach"/> (0..1) of the way down, and on below.
    /// </summary>
    public Painter Box(SKRect rect, float radius, Rgba top, Rgba bottom, float reach = 1f)
    {
        using var paint = Fill(top);
        if (top != bottom && !Erase)
        {
            var end = rect.Top + rect.Height * Math.Clamp(reach, 0.01f, 1f);
            // The paint's own alpha would scale the shader's.
            paint.Color = SKColors.Black;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, end), [Color(top), Color(bottom)], SKShaderTileMode.Clamp);
        }
        Canvas.DrawRoundRect(rect, Radius(rect, radius), Radius(rect, radius), paint);
        return this;
    }

    /// <summary>A line <paramref name="width"/> wide just inside the edge of a box with round corners.</summary>
    public Painter Outline(SKRect rect, float radius, float width, Rgba color)
    {
        var inset = SKRect.Inflate(rect, -width / 2f, -width / 2f);
        if (inset.Width <= 0 || inset.Height <= 0) return Box(rect, radius, color);
        using var paint = Stroke(color, width);
        paint.StrokeCap = SKStrokeCap.Butt;
        var r = MathF.Max(0f, Radius(rect, radius) - width / 2f);
        Canvas.DrawRoundRect(inset, r, r, paint);
        return this;
    }

    /// <summary>The picture as width × height × 4 bytes of straight RGBA, rows from the top.</summary>
    /// <param name="fringe">The colour that fully see-through pixels keep, so filtering shows no dark seams at edges.</param>
    public byte[] ToRgba(Rgba fringe = default)
    {
        var rgba = new byte[Width * Height * 4];
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var source = bitmap.PeekPixels();
            if (!source.ReadPixels(StraightInfo(Width, Height), handle.AddrOfPinnedObject(), Width * 4))
                throw new InvalidOperationException("the painted pixels could not be read back");
        }
        finally
        {
            handle.Free();
        }
        if (fringe.R != 0 || fringe.G != 0 || fringe.B != 0)
        {
            for (var i = 0; i < rgba.Length; i += 4)
            {
                if (rgba[i + 3] != 0) continue;
                rgba[i] = fringe.R;
                rgba[i + 1] = fringe.G;
                rgba[i + 2] = fringe.B;
            }
        }
        return rgba;
    }

    /// <summary>
    /// A texture of a picture that <paramref name="paint"/> paints when it is first needed, and
    /// again after the renderer let its pixels go; <paramref name="paint"/> gives the colour the
    /// fully see-through pixels keep (see <see cref="ToRgba"/>).
    /// </summary>
    public static Texture Deferred(string name, int width, int height, Func<Painter, Rgba> paint) =>
        Texture.Painted(name, width, height, () =>
        {
            using var painter = new Painter(width, height);
            var fringe = paint(painter);
            return painter.ToRgba(fringe);
        });

    /// <summary>Straight RGBA pixels (rows from the top) as a PNG file.</summary>
    public static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}×{height} is not a picture size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes is not {width}×{height} RGBA", nameof(rgba));
        var handle = GCHandle.Alloc(rgba, GCHandleType.Pinned);
        try
        {
            using var pixels = new SKPixmap(StraightInfo(width, height), handle.AddrOfPinnedObject(), width * 4);
            // Served on this machine only: a quick squeeze is worth more than a small file.
            using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 1))
                ?? throw new InvalidOperationException($"a {width}×{height} picture could not be encoded");
            return png.ToArray();
        }
        finally
        {
            handle.Free();
        }
    }

    public static SKColor Color(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        Canvas.Dispose();
        bitmap.Dispose();
    }

    private SKPaint Fill(Rgba color) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = Erase ? SKColors.Black : Color(color),
        BlendMode = Erase ? SKBlendMode.DstOut : SKBlendMode.SrcOver,
    };

    private SKPaint Stroke(Rgba color, float width)
    {
        var paint = Fill(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }

    private static float Radius(SKRect rect, float radius) => Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);

    private static SKImageInfo StraightInfo(int width, int height) => new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
}
