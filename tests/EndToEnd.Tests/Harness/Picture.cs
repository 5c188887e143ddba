using System.Runtime.InteropServices;
using Raylib_cs;

namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>A picture of the screen (or a file the game saved), as RGB pixels from the top-left.</summary>
public sealed class Picture
{
    private readonly byte[] rgba;

    private Picture(string path, int width, int height, byte[] rgba)
    {
        Path = path;
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"{path} is not a picture");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return new Picture(path, image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The mean colour of a rectangle.</summary>
    public (double R, double G, double B) Mean(Box box)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        foreach (var (x, y) in box.Clip(Width, Height).Pixels())
        {
            var c = At(x, y);
            r += c.R;
            g += c.G;
            b += c.B;
            n++;
        }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>How much two pictures differ inside a rectangle: the mean of the channels' absolute differences, 0 to 255.</summary>
    public double Difference(Picture other, Box box)
    {
        ArgumentNullException.ThrowIfNull(other);
        double sum = 0;
        var n = 0;
        foreach (var (x, y) in box.Clip(Math.Min(Width, other.Width), Math.Min(Height, other.Height)).Pixels())
        {
            var a = At(x, y);
            var b = other.At(x, y);
            sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            n += 3;
        }
        return n == 0 ? 0 : sum / n;
    }

    /// <summary>How many different colours a rectangle holds (sampled every few pixels): a flat fill has one.</summary>
    public int Colours(Box box, int step = 4)
    {
        var seen = new HashSet<(int, int, int)>();
        var clipped = box.Clip(Width, Height);
        for (var y = clipped.Y; y < clipped.Y + clipped.Height; y += step)
            for (var x = clipped.X; x < clipped.X + clipped.Width; x += step)
                seen.Add(At(x, y));
        return seen.Count;
    }

    public Box Whole => new(0, 0, Width, Height);
}
