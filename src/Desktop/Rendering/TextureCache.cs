using Raylib_cs;
using EngineTexture = CheckpointRush.Engine.Assets.Texture;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's pictures, keyed by texture instance: uploaded on first use and again
/// only when the picture says it changed. PNG pictures (downloads) are decoded here.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D Gpu, int Version)> entries = [];

    public int Count => entries.Count;

    /// <summary>The GPU texture of a picture; an id of 0 when it cannot be decoded.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Gpu;
        if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        var gpu = Upload(texture);
        entries[texture] = (gpu, texture.Version);
        // The GPU holds the picture now; generated art is painted again should it ever be needed.
        if (gpu.Id != 0) texture.ReleasePixels();
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in entries.Values)
            if (gpu.Id != 0) Raylib.UnloadTexture(gpu);
        entries.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        if (texture.Rgba is { } rgba)
        {
            fixed (byte* data = rgba)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture.Png is { } png)
        {
            Image image;
            fixed (byte* data = png)
            fixed (byte* type = ".png\0"u8)
            {
                image = Raylib.LoadImageFromMemory((sbyte*)type, data, png.Length);
            }
            if (image.Data == null)
            {
                Engine.Log.Log.Warning($"Texture {texture.Name}: the PNG could not be decoded");
                return default;
            }
            gpu = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        else
        {
            return default;
        }
        if (gpu.Id == 0) return gpu;
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }
}
