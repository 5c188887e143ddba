using CheckpointRush.Content.Painting;
using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// One picture of the house adverts, painted the first time it is needed (shown, or served) into
/// the PNG file the picture server hands out; the overlays draw that same file, decoded when it
/// is first shown, so no pixels are held beside it. Any thread may ask; it is painted once.
/// </summary>
internal sealed class HousePicture
{
    private readonly Lazy<byte[]> png;
    private Texture? texture;

    private HousePicture(string fileName, int width, int height, Action<Painter> paint)
    {
        FileName = fileName;
        Width = width;
        Height = height;
        png = new Lazy<byte[]>(() =>
        {
            using var painter = new Painter(width, height);
            paint(painter);
            return Painter.EncodePng(width, height, painter.ToRgba());
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The file's name on the picture server, such as "car-2.png".</summary>
    public string FileName { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Png => png.Value;

    /// <summary>Whether the picture has been painted yet.</summary>
    public bool IsPainted => png.IsValueCreated;

    /// <summary>The picture as the engine draws it; one instance, so the renderer uploads it once.</summary>
    public Texture Texture => texture ??= Texture.FromPng(FileName, Png)
        ?? throw new InvalidOperationException($"{FileName} was painted into a file that is not a PNG");

    /// <summary>A picture that <paramref name="paint"/> paints when it is first needed.</summary>
    public static HousePicture Paint(string fileName, int width, int height, Action<Painter> paint) => new(fileName, width, height, paint);
}
