using CheckpointRush.Content.Painting;
using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// One picture of the house adverts, kept as the PNG file the picture server hands out; the
/// overlays draw that same file, decoded when it is first shown, so no pixels are held beside it.
/// </summary>
internal sealed class HousePicture
{
    private Texture? texture;

    private HousePicture(string fileName, int width, int height, byte[] png)
    {
        FileName = fileName;
        Width = width;
        Height = height;
        Png = png;
    }

    /// <summary>The file's name on the picture server, such as "car-2.png".</summary>
    public string FileName { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Png { get; }

    /// <summary>The picture as the engine draws it; one instance, so the renderer uploads it once.</summary>
    public Texture Texture => texture ??= Texture.FromPng(FileName, Png)
        ?? throw new InvalidOperationException($"{FileName} was painted into a file that is not a PNG");

    public static HousePicture Paint(string fileName, int width, int height, Action<Painter> paint)
    {
        using var painter = new Painter(width, height);
        paint(painter);
        return new HousePicture(fileName, width, height, Painter.EncodePng(width, height, painter.ToRgba()));
    }
}
