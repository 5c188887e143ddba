using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = CheckpointRush.Engine.Assets.Texture;

namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's pictures, keyed by texture instance: uploaded on first use and again
/// only when the picture says it changed. PNG pictures (downloads) are decoded here. Pictures no
/// longer drawn (the last screen's, an advert gone) are let go after a while; every picture can
/// be made again (painted anew, or decoded from its file), so it simply uploads again if it returns.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private static readonly Func<Entry, long> LastUsed = static e => e.LastUsed;
    private static readonly Action<Entry> Unload = static e =>
    {
        if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
    };

    private readonly Dictionary<EngineTexture, Entry> entries = [];
    private readonly List<EngineTexture> stale = new(64);
    private long frame;

    public int Count => entries.Count;

    /// <summary>What the uploaded pictures take in the GPU's memory, mipmaps included.</summary>
    public long Bytes
    {
        get
        {
            long bytes = 0;
            foreach (var entry in entries.Values) bytes += GpuBytes(entry.Gpu);
            return bytes;
        }
    }

    /// <summary>Bytes of a texture in its pixel format: a full chain of mipmaps adds a third.</summary>
    public static long GpuBytes(Texture2D gpu)
    {
        long level = Raylib.GetPixelDataSize(gpu.Width, gpu.Height, gpu.Format);
        return gpu.Mipmaps > 1 ? level * 4 / 3 : level;
    }

    /// <summary>The GPU texture of a picture; an id of 0 when it cannot be decoded.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        // Entries are kept in place, so a picture that comes back after being let go allocates nothing.
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, texture, out var known);
        entry.LastUsed = frame;
        if (known)
        {
            if (entry.Version == texture.Version) return entry.Gpu;
            if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        }
        var gpu = Upload(texture);
        entry.Gpu = gpu;
        entry.Version = texture.Version;
        // The GPU holds the picture now; generated art is painted again should it ever be needed.
        if (gpu.Id != 0) texture.ReleasePixels();
        return gpu;
    }

    /// <summary>Ends a frame; now and then unloads the pictures that have not been drawn for a long time.</summary>
    public void EndFrame() => StaleCopies.Sweep(++frame, entries, stale, LastUsed, Unload);

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Gpu.Id != 0) Raylib.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Image image;
        if (texture.Rgba is { } rgba)
        {
            fixed (byte* data = rgba)
            {
                image = Raylib.ImageCopy(new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }
        else if (texture.Png is { } png)
        {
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
        }
        else
        {
            return default;
        }
        // The smaller sizes are made on the CPU and uploaded with the picture: a GPU-side mipmap
        // pass costs a software GL a shader build for every picture size.
        Raylib.ImageMipmaps(&image);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (gpu.Id == 0) return gpu;
        Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private struct Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }
}
