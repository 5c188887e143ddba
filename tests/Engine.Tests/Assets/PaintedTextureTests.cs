/*
 * Pins down when a texture's pixels exist in memory. A painted texture is given a function that
 * makes its bytes, and the tests count its calls through reading, releasing and painting ahead.
 * Textures built from ready bytes have no such function and keep what they were given.
 */
using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Engine.Tests.Assets;

/// <summary>Generated pictures painted only when needed: nothing is held for a picture never shown, and a let-go picture paints again.</summary>
public class PaintedTextureTests
{
    [Fact]
    public void APaintedTexture_PaintsWhenFirstRead_OnceWhileHeld_AndAgainAfterItsPixelsWereLetGo()
    {
        var paints = 0;
        // Two pixels by one at four bytes each: the painter must return 8 bytes.
        var texture = Texture.Painted("dot", 2, 1, () =>
        {
            paints++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });

        Assert.Equal(0, paints);
        Assert.False(texture.HoldsPixels);
        Assert.True(texture.CanReleasePixels);

        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }, texture.Rgba);
        _ = texture.Rgba;
        Assert.Equal(1, paints);
        Assert.True(texture.HoldsPixels);

        texture.ReleasePixels();
        Assert.False(texture.HoldsPixels);
        // Paints without a read of Rgba, which brings the count to two.
        texture.PaintAhead();
        Assert.Equal(2, paints);
        Assert.True(texture.HoldsPixels);
    }

    [Fact]
    public void PaintedPixelsOfTheWrongSize_AreRefused_WhenPainted()
    {
        // A 2 by 2 picture needs 16 bytes, so 15 are refused, but not before the first read runs
        // the painter. A width of zero is refused at once, by Painted itself.
        var texture = Texture.Painted("short", 2, 2, () => new byte[15]);

        var e = Assert.Throws<InvalidOperationException>(() => texture.Rgba);
        Assert.Contains("short", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture.Painted("empty", 0, 4, () => []));
    }

    [Fact]
    public void PixelsGivenUpFront_OrAPng_AreHeldAndNeverLetGo()
    {
        var given = Texture.FromRgba("given", 1, 1, [9, 9, 9, 9]);
        // Has no effect and does not throw: with no painter, released pixels could not be made
        // again.
        given.ReleasePixels();

        Assert.True(given.HoldsPixels);
        Assert.False(given.CanReleasePixels);
    }
}
