/*
 * Inspects the pixels of the painted button and panel sprites: states must be distinguishable,
 * faces opaque and corners transparent. Each test first creates a headless game, whose assets
 * receive the sprites that UiSprites paints, and then reads colours through Pixel.
 */
using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Headless;

namespace CheckpointRush.Desktop.Tests.Ui;

public class UiSpritesTests
{
    [Theory]
    [InlineData(ButtonLook.Primary)]
    [InlineData(ButtonLook.Secondary)]
    [InlineData(ButtonLook.Danger)]
    [InlineData(ButtonLook.Quiet)]
    public void EveryButtonState_LooksDifferentAtTheFaceCentre(ButtonLook look)
    {
        using var game = new HeadlessGame();
        var (normal, swaps) = UiSprites.Button(look, new Vector2(200, 80));
        Sprite[] states = [normal, swaps.Hovered!, swaps.Pressed!, swaps.Disabled!];
        // Sampled at the middle of the width but a third of the way down, so the four states must
        // differ at that point and not merely somewhere in the picture.
        var centres = states.Select(s => Pixel(s.Texture, s.Texture.Width / 2, s.Texture.Height / 3)).ToArray();
        Assert.Equal(4, centres.Distinct().Count());
        Assert.All(centres, c => Assert.Equal(255, c.A));
        // Corners are rounded off, so they are see-through.
        Assert.All(states, s => Assert.Equal(0, Pixel(s.Texture, 0, 0).A));
        // Registered where game code can load them by name.
        Assert.Same(normal, game.Runtime.Assets.LoadSprite($"{UiSprites.Folder}/{normal.Name}"));
    }

    [Fact]
    public void ARoundButton_IsSeeThroughOutsideItsCircle()
    {
        using var game = new HeadlessGame();
        var (normal, swaps) = UiSprites.RoundButton(ButtonLook.Primary, 120);
        foreach (var sprite in new[] { normal, swaps.Hovered!, swaps.Pressed!, swaps.Disabled! })
        {
            var t = sprite.Texture;
            // Eight percent in from both edges is still outside the circle: on a 120-pixel texture
            // the point (9.6, 9.6) lies about 71 pixels from the centre, against a radius of 60.
            var d = t.Width * 0.08f;
            foreach (var (x, y) in new[] { (d, d), (t.Width - d, d), (d, t.Height - d), (t.Width - d, t.Height - d) })
                Assert.Equal(0, Pixel(t, (int)x, (int)y).A);
            Assert.Equal(255, Pixel(t, t.Width / 2, t.Height / 2).A);
        }
    }

    [Fact]
    public void TheSameSize_IsPaintedOnce()
    {
        using var game = new HeadlessGame();
        Assert.Same(UiSprites.Panel(new Vector2(300, 200)).Texture, UiSprites.Panel(new Vector2(300, 200)).Texture);
        // One pixel of height is enough to need another texture, so sizes are not rounded
        // together.
        Assert.NotSame(UiSprites.Panel(new Vector2(300, 200)).Texture, UiSprites.Panel(new Vector2(300, 201)).Texture);
    }

    private static (byte R, byte G, byte B, byte A) Pixel(Texture t, int x, int y)
    {
        // Four bytes a pixel, row after row: in a texture 10 wide, pixel (2, 1) starts at (1 × 10
        // + 2) × 4 = 48.
        var i = (y * t.Width + x) * 4;
        return (t.Rgba![i], t.Rgba[i + 1], t.Rgba[i + 2], t.Rgba[i + 3]);
    }
}
