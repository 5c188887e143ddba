namespace CheckpointRush.Engine.Assets;

/// <summary>
/// A picture. It holds either raw RGBA pixels (generated art) or an encoded PNG (downloads);
/// the renderer decodes and uploads it once.
/// </summary>
public sealed class Texture
{
    private readonly Func<byte[]>? repaint;
    private byte[]? rgba;

    private Texture(string name, int width, int height, byte[]? rgba, byte[]? png, Func<byte[]>? repaint = null)
    {
        Name = name;
        Width = width;
        Height = height;
        this.rgba = rgba;
        Png = png;
        this.repaint = repaint;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes, rows from the top, or null for an encoded picture; painted again when they were released.</summary>
    public byte[]? Rgba => rgba ??= repaint?.Invoke();

    /// <summary>Whether the pixels can be let go once uploaded, because they can be painted again.</summary>
    public bool CanReleasePixels => repaint is not null;

    public byte[]? Png { get; }

    /// <summary>Changes whenever the pixels change, so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    public static Texture FromRgba(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{name}: {rgba.Length} bytes is not {width}×{height} RGBA", nameof(rgba));
        return new Texture(name, width, height, rgba, null);
    }

    /// <summary>
    /// Generated pixels that <paramref name="repaint"/> makes again on demand, so the renderer may let
    /// the managed copy go once the picture is on the GPU.
    /// </summary>
    public static Texture FromRgba(string name, int width, int height, byte[] rgba, Func<byte[]> repaint)
    {
        var texture = FromRgba(name, width, height, rgba);
        return new Texture(name, width, height, texture.rgba, null, repaint);
    }

    /// <summary>
    /// Generated pixels painted only when they are first needed (the renderer's upload, or
    /// <see cref="PaintAhead"/>), let go once uploaded and painted again should they be needed:
    /// a picture never shown costs nothing.
    /// </summary>
    public static Texture Painted(string name, int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        ArgumentNullException.ThrowIfNull(paint);
        var bytes = width * height * 4;
        return new Texture(name, width, height, null, null, () =>
        {
            var rgba = paint();
            if (rgba.Length != bytes) throw new InvalidOperationException($"{name}: {rgba.Length} bytes painted is not {width}×{height} RGBA");
            return rgba;
        });
    }

    /// <summary>Whether the pixels are in memory now (not yet painted, or let go after an upload, when not).</summary>
    public bool HoldsPixels => rgba is not null || Png is not null;

    /// <summary>Paints the pixels now when they are not in memory, so a later upload finds them ready.</summary>
    public void PaintAhead() => _ = Rgba;

    /// <summary>Lets the pixels go when they can be painted again (after the renderer has uploaded them).</summary>
    public void ReleasePixels()
    {
        if (repaint is not null) rgba = null;
    }

    /// <summary>A PNG picture; its size is read from the header. Returns null when the bytes are not a PNG.</summary>
    public static Texture? FromPng(string name, byte[] png)
    {
        if (!PngHeader.TryReadSize(png, out var width, out var height)) return null;
        return new Texture(name, width, height, null, png);
    }

    public void MarkChanged() => Version++;

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
