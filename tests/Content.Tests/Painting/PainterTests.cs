/*
 * Draws single shapes on small canvases and reads chosen pixels back through ToRgba, which pins
 * down Painter's geometry, blending and edge rules. The last tests cover the sizes and pixel
 * buffers it refuses. The sample points are placed from the shapes' own measures, so changing a
 * radius or width means moving the points too.
 */
using CheckpointRush.Content.Painting;
using SkiaSharp;

namespace CheckpointRush.Content.Tests.Painting;

public class PainterTests
{
    private static readonly Rgba Red = new(255, 0, 0);

    [Fact]
    public void Pixels_ComeBackStraight_NotPremultiplied()
    {
        using var p = new Painter(8, 8);
        // Premultiplied, this red at half alpha would be stored as 128, 0, 0, 128; the bytes
        // handed out must have the full 255 back.
        p.Box(SKRect.Create(8, 8), 0, Red.WithAlpha(128));

        Assert.Equal(new Rgba(255, 0, 0, 128), At(p.ToRgba(), 8, 4, 4));
    }

    [Fact]
    public void EdgesAreAntiAliased_AndOnlyFullySeeThroughPixels_TakeTheFringe()
    {
        using var p = new Painter(32, 32);
        // From a centre at 16, a radius of 10.5 reaches x = 26.5, the middle of pixel 26, so that
        // pixel is about half covered.
        p.Circle(new Vector2(16, 16), 10.5f, Red);
        var rgba = p.ToRgba(fringe: Rgba.White);

        Assert.Equal(Red, At(rgba, 32, 16, 16));
        Assert.Equal(Rgba.White.WithAlpha(0), At(rgba, 32, 1, 1));
        // A pixel the rim half covers is partly see-through and keeps the shape's colour.
        var rim = At(rgba, 32, 26, 16);
        Assert.InRange(rim.A, 40, 215);
        Assert.InRange(rim.R, 250, 255);
        Assert.Equal((0, 0), (rim.G, rim.B));
    }

    [Fact]
    public void Erasing_CutsAHoleThroughEverythingBelow()
    {
        using var p = new Painter(40, 40);
        p.Box(SKRect.Create(40, 40), 0, Red);
        // Erase stays on for every shape until it is turned off. The white circle leaves no white
        // behind, only alpha 0.
        p.Erase = true;
        p.Circle(new Vector2(20, 20), 8, Rgba.White);
        p.Erase = false;
        var rgba = p.ToRgba();

        Assert.Equal(0, At(rgba, 40, 20, 20).A);
        Assert.Equal(Red, At(rgba, 40, 3, 3));
    }

    /// <summary>
    /// The points lie 14 from the centre at 20, which is the arc's radius: y = 6 is its top, y = 34
    /// its bottom, x = 34 its right side.
    /// </summary>
    [Theory]
    // Degrees clockwise from pointing right, y down: 180 to 360 is the upper half.
    [InlineData(180f, 360f, 20, 6, 20, 34)]
    [InlineData(0f, 180f, 20, 34, 20, 6)]
    [InlineData(-90f, 90f, 34, 20, 6, 20)]
    public void AnArc_RunsClockwiseFromItsFirstAngle(float from, float to, int onX, int onY, int offX, int offY)
    {
        using var p = new Painter(40, 40);
        p.Arc(new Vector2(20, 20), 14, 4, from, to, Red);
        var rgba = p.ToRgba();

        Assert.Equal(255, At(rgba, 40, onX, onY).A);
        Assert.Equal(0, At(rgba, 40, offX, offY).A);
    }

    [Fact]
    public void AShadedBox_RunsFromItsTopColourToItsBottomColour_WithinItsReach()
    {
        using var p = new Painter(4, 100);
        // A reach of 0.5 ends the blend at row 50 of 100. Row 25 is halfway, so its red is near
        // 100, and rows 60 and 99 have the full bottom colour.
        p.Box(SKRect.Create(4, 100), 0, new Rgba(0, 0, 0), new Rgba(200, 100, 0), reach: 0.5f);
        var rgba = p.ToRgba();

        Assert.InRange(At(rgba, 4, 2, 0).R, 0, 4);
        Assert.InRange(At(rgba, 4, 2, 25).R, 90, 110);
        Assert.Equal(new Rgba(200, 100, 0), At(rgba, 4, 2, 60));
        Assert.Equal(new Rgba(200, 100, 0), At(rgba, 4, 2, 99));
    }

    [Fact]
    public void AnOutline_LiesJustInsideTheBoxEdge()
    {
        using var p = new Painter(40, 40);
        // A width of 4 fills columns 0 to 3, so none of the line is lost beyond the canvas.
        p.Outline(SKRect.Create(40, 40), 0, 4, Red);
        var rgba = p.ToRgba();

        Assert.Equal(Red, At(rgba, 40, 0, 20));
        Assert.Equal(Red, At(rgba, 40, 3, 20));
        Assert.Equal(0, At(rgba, 40, 5, 20).A);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(Painter.MaxSide + 1, 10)]
    public void APictureWithoutAUsableSize_IsRefused(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Painter(width, height));
        // Assert.Throws wants the exact exception type, so the size must be checked before the
        // pixel count. For 0 by 10 an empty array even has the right length, and only the size
        // check can refuse it.
        Assert.Throws<ArgumentOutOfRangeException>(() => Painter.EncodePng(width, height, []));
    }

    [Fact]
    public void PixelsThatDoNotFillThePicture_AreRefused_BeforeEncoding()
    {
        // Two by two pixels need 16 bytes; 15 is one short.
        Assert.Throws<ArgumentException>(() => Painter.EncodePng(2, 2, new byte[15]));
    }

    private static Rgba At(byte[] rgba, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }
}
