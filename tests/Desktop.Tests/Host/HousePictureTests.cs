/*
 * Checks the PNG encoder and the house adverts' pictures. Made-up pixels are encoded and compared
 * one by one after Raylib decodes them, while the shared adverts are checked for their sizes,
 * counts, captions and for serving the very bytes the overlays draw. Both helpers that decode own
 * a native image and release it themselves.
 */
using CheckpointRush.Content.Painting;
using CheckpointRush.Desktop.Host.Pictures;
using Raylib_cs;

namespace CheckpointRush.Desktop.Tests.Host;

/// <summary>The house adverts' pictures and the PNG files the picture server hands out, read back by the window library's own decoder.</summary>
public class HousePictureTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 40)]
    public void EncodedPixels_DecodeToTheSamePixels_EveryAlphaIncluded(int width, int height)
    {
        // Gradients, noise and every alpha, see-through pixels with a colour among them.
        var rgba = new byte[width * height * 4];
        // A fixed seed makes each run encode the same pixels. The noise takes the top byte of the
        // state, since the low bits of such a generator repeat after a short cycle.
        var state = 12345u;
        for (var i = 0; i < rgba.Length; i++)
        {
            state = state * 1664525u + 1013904223u;
            var x = i / 4 % width;
            // The first number is the channel, the second the column modulo 3. Alpha is i * 7 cut
            // to a byte: 21 for the first pixel, 245 for the ninth and 273 - 256 = 17 for the
            // tenth. For colour, columns 0, 3, 6 and so on hold noise, and the rest a ramp from
            // left to right: at width 64, column 32 gives 32 * 255 / 63 = 129.
            rgba[i] = (i % 4, x % 3) switch
            {
                (3, _) => (byte)(i * 7),
                (_, 0) => (byte)(state >> 24),
                _ => (byte)(x * 255 / Math.Max(1, width - 1)),
            };
        }

        AssertDecodesTo(Painter.EncodePng(width, height, rgba), width, height, rgba);
    }

    [Fact]
    public void EveryServedPicture_IsThePngTheOverlaysDraw_AndHoldsNoPixelsBesideIt()
    {
        var adverts = HostedGame.Adverts;
        HousePicture[] pictures = [adverts.Logo, .. adverts.All.SelectMany(a => new[] { a.Image, a.Icon })];

        Assert.All(pictures, picture =>
        {
            // Same instance, not just equal bytes: the server's file, the picture and its texture
            // share one array.
            Assert.Same(picture.Png, adverts.Files[picture.FileName]);
            Assert.Same(picture.Png, picture.Texture.Png);
            Assert.Null(picture.Texture.Rgba);
            Assert.Equal((picture.Width, picture.Height), (picture.Texture.Width, picture.Texture.Height));
        });
    }

    [Fact]
    public void EveryHouseAdvert_HasAWidePictureAndASquareIcon_OfEveryCarAndTrack()
    {
        var adverts = HostedGame.Adverts;

        Assert.Equal(CheckpointRush.Content.Cars.CarCatalog.Count + HouseAdverts.Courses().Count(), adverts.All.Count);
        Assert.All(adverts.All, a =>
        {
            Assert.Equal((HouseAdverts.ImageWidth, HouseAdverts.ImageHeight), (a.Image.Width, a.Image.Height));
            Assert.Equal((HouseAdverts.IconSize, HouseAdverts.IconSize), (a.Icon.Width, a.Icon.Height));
            // A native reply joins its parts as "key,value;", so a comma or semicolon inside a
            // caption would break the reply apart.
            Assert.DoesNotMatch("[,;]", a.Caption);
            Assert.DoesNotMatch("[,;]", a.Chinese.Caption);
            // A picture with something in it: many colours, not a flat fill.
            Assert.True(Colours(a.Image.Png) > 50, a.Id);
        });
        Assert.Equal((HouseAdverts.LogoSize, HouseAdverts.LogoSize), (adverts.Logo.Width, adverts.Logo.Height));
        // An image and an icon for each advert, plus the logo. Files is keyed by file name, so two
        // pictures sharing a name would leave the count short.
        Assert.Equal(adverts.All.Count * 2 + 1, adverts.Files.Count);
    }

    /// <summary>
    /// Counts distinct red, green and blue triples; alpha is left out, so the same colour at two
    /// opacities counts once.
    /// </summary>
    private static int Colours(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y++)
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            return colours.Count;
        }
        finally
        {
            // The pixels live in native memory that the garbage collector does not free, hence the
            // finally.
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertDecodesTo(byte[] png, int width, int height, byte[] rgba)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal((width, height), (image.Width, image.Height));
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Rows run from the top with four bytes a pixel: at width 7, x = 2 and y = 1
                    // start at byte (7 + 2) * 4 = 36.
                    var i = (y * width + x) * 4;
                    Assert.Equal((rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]), (c.R, c.G, c.B, c.A));
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
