using CheckpointRush.Content.Painting;
using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>One picture of the house adverts: its pixels for the overlays and its PNG for the picture server.</summary>
internal sealed class HousePicture
{
    private Texture? texture;

    private HousePicture(string fileName, int width, int height, byte[] rgba)
    {
        FileName = fileName;
        Width = width;
        Height = height;
        Rgba = rgba;
        Png = Painter.EncodePng(width, height, rgba);
    }

    /// <summary>The file's name on the picture server, such as "car-2.png".</summary>
    public string FileName { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public byte[] Png { get; }

    /// <summary>The picture as the engine draws it; one instance, so the renderer uploads it once.</summary>
    public Texture Texture => texture ??= Texture.FromRgba(FileName, Width, Height, Rgba);

    public static HousePicture Paint(string fileName, int width, int height, Action<Painter> paint)
    {
        using var painter = new Painter(width, height);
        paint(painter);
        return new HousePicture(fileName, width, height, painter.ToRgba());
    }
}
