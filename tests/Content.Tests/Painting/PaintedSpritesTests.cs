/*
 * Compares generated sprites with a table of sizes and sample pixels. A row's name picks a
 * function from Sprites, Parse turns its last string into points and colours, and Near allows for
 * small differences in rasterising. A second test looks at the colour hidden under the see-through
 * pixels of an icon, which the table can't show because it checks those by alpha alone.
 */
using System.Globalization;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Content.Scenes.Race;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Content.Tests.Painting;

/// <summary>
/// The generated art keeps its size and its look: each row names a sprite, its pixel size and
/// pixels well inside its shapes (or in their holes and corners) with the colour they have had
/// since the art was designed. A see-through pixel is checked by its alpha only.
/// </summary>
public class PaintedSpritesTests
{
    /// <summary>
    /// The largest difference allowed in each channel, out of 255: an expected 0x41 (65) accepts 57
    /// to 73.
    /// </summary>
    private const int Tolerance = 8;

    /// <summary>
    /// Holds functions, so a sprite is made only when its row runs. The keys must match the names
    /// in the rows exactly, case included, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<Sprite>> Sprites = new(StringComparer.Ordinal)
    {
        ["coin"] = () => FrontendArt.Coin,
        ["lock"] = () => FrontendArt.Lock,
        ["star"] = () => FrontendArt.Star,
        ["car emblem"] = () => FrontendArt.CarEmblem,
        ["glow"] = () => FrontendArt.Glow,
        ["checker"] = () => FrontendArt.Checker,
        ["gradient"] = () => FrontendArt.Gradient("test", new Rgba(10, 20, 200), new Rgba(200, 20, 10), new Rgba(10, 200, 20)),
        ["speaker off"] = () => FrontendArt.Speaker(off: true),
        ["music on"] = () => FrontendArt.Music(off: false),
        ["arrow right"] = () => FrontendArt.Arrow(right: true),
        ["replay"] = () => RaceArt.Replay,
        ["pause"] = () => RaceArt.Pause,
        ["flag"] = () => RaceArt.Flag,
        ["primary button 200x80"] = () => UiSprites.Button(ButtonLook.Primary, new Vector2(200, 80)).Normal,
        ["pressed secondary button 200x80"] = () => UiSprites.Button(ButtonLook.Secondary, new Vector2(200, 80)).Swaps.Pressed!,
        ["round secondary button 90"] = () => UiSprites.RoundButton(ButtonLook.Secondary, 90).Normal,
        ["panel 400x300"] = () => UiSprites.Panel(new Vector2(400, 300)),
        ["panel 1280x720"] = () => UiSprites.Panel(new Vector2(1280, 720)),
        ["track 300x24"] = () => UiSprites.Track(new Vector2(300, 24)),
        ["bar 300x24"] = () => UiSprites.Bar(new Vector2(300, 24)),
    };

    /// <summary>
    /// Each row gives the sprite, its width and height, and points written as x,y=#RRGGBBAA. The
    /// glow's alpha of 0x41 at 64,32 is about a quarter of 255: halfway to the edge, (1 - 0.5)² =
    /// 0.25. The large panel is the exception to two pixels a unit: 1280x720 comes out at 1024x576,
    /// or 0.8 pixels a unit, with its proportions kept.
    /// </summary>
    [Theory]
    // Front-end icons: white shapes with holes, 128 pixels square; the coin in its golds.
    [InlineData("coin", 128, 128, "64,64=#E09A12FF 64,12=#F2B41CFF 46,42=#FFE69AFF 3,3=#00000000")]
    [InlineData("lock", 128, 128, "40,100=#FFFFFFFF 64,84=#00000000 64,40=#00000000 5,5=#00000000")]
    [InlineData("star", 128, 128, "64,68=#FFFFFFFF 64,20=#FFFFFFFF 20,110=#00000000")]
    [InlineData("speaker off", 128, 128, "64,64=#FFFFFFFF 30,64=#FFFFFFFF")]
    [InlineData("music on", 128, 128, "38,94=#FFFFFFFF 80,64=#00000000")]
    [InlineData("arrow right", 128, 128, "60,64=#FFFFFFFF 30,64=#00000000")]
    [InlineData("car emblem", 512, 192, "200,120=#FFFFFFFF 120,125=#FFFFFFFF 120,148=#00000000 230,70=#00000000 5,5=#00000000")]
    // Fills: the glow fades with the square of the distance; the band and the gradient are opaque.
    [InlineData("glow", 128, 128, "64,64=#FFFFFFF9 64,32=#FFFFFF41 2,2=#00000000")]
    [InlineData("checker", 1024, 32, "8,8=#F5F5F5FF 24,8=#181818FF 8,24=#181818FF")]
    [InlineData("gradient", 4, 256, "2,0=#0A14C8FF 2,128=#C7150AFF 2,255=#0AC814FF")]
    // Race icons.
    [InlineData("replay", 128, 128, "26,66=#FFFFFFFF 64,66=#00000000")]
    [InlineData("pause", 128, 128, "44,64=#FFFFFFFF 64,64=#00000000")]
    [InlineData("flag", 128, 128, "40,26=#FFFFFFFF 58,26=#00000000 26,100=#FFFFFFFF")]
    // The UI kit, two pixels a canvas unit: face, lip and the rounded-off corner.
    [InlineData("primary button 200x80", 400, 160, "200,50=#FFB943FF 200,150=#C2530AFF 2,2=#00000000")]
    [InlineData("pressed secondary button 200x80", 400, 160, "200,80=#3D8CD4FF 2,2=#00000000")]
    [InlineData("round secondary button 90", 180, 180, "90,90=#3C98F1FF 10,10=#00000000")]
    [InlineData("panel 400x300", 800, 600, "400,300=#203556FF 400,597=#0A1222FF 4,4=#00000000")]
    [InlineData("panel 1280x720", 1024, 576, "512,288=#203556FF 4,4=#00000000")]
    [InlineData("track 300x24", 600, 48, "300,24=#152339E0 1,1=#00000000")]
    [InlineData("bar 300x24", 600, 48, "300,14=#8BE176FF 300,44=#2A8A3AFF")]
    public void APaintedSprite_KeepsItsSizeAndKeyPixels(string name, int width, int height, string pixels)
    {
        var texture = Sprites[name]().Texture;

        Assert.Equal((width, height), (texture.Width, texture.Height));
        var rgba = texture.Rgba!;
        foreach (var (x, y, expected) in Parse(pixels))
        {
            // Rows run from the top, four bytes a pixel. In a texture 128 wide, the point 64,12
            // starts at (12 * 128 + 64) * 4 = 6400.
            var i = (y * width + x) * 4;
            var actual = new Rgba(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
            // An expected alpha of 0 must be met exactly and its colour is ignored; other pixels
            // need all four channels within the tolerance.
            var close = expected.A == 0
                ? actual.A == 0
                : Near(actual.R, expected.R) && Near(actual.G, expected.G) && Near(actual.B, expected.B) && Near(actual.A, expected.A);
            Assert.True(close, $"{name} at ({x}, {y}): {actual}, expected about {expected}");
        }
    }

    /// <summary>
    /// Filtering blends the colours of neighbouring pixels, even those with alpha 0, so black under
    /// the clear part would darken the icon's white edge when it is scaled.
    /// </summary>
    [Fact]
    public void SeeThroughPixelsOfWhiteIcons_StayWhite_SoFilteringLeavesNoDarkFringe()
    {
        var rgba = FrontendArt.Lock.Texture.Rgba!;
        // Here p counts pixels, not bytes, so its alpha is at p * 4 + 3.
        var clear = Enumerable.Range(0, rgba.Length / 4).Where(p => rgba[p * 4 + 3] == 0).ToList();

        // Assert.All passes on an empty list, so without this line an icon with no clear pixels
        // would go through unchecked.
        Assert.NotEmpty(clear);
        Assert.All(clear, p => Assert.Equal((255, 255, 255), (rgba[p * 4], rgba[p * 4 + 1], rgba[p * 4 + 2])));
    }

    /// <summary>
    /// The bytes are widened to int before the subtraction, so 3 - 10 gives -7 and not a wrapped
    /// 249.
    /// </summary>
    private static bool Near(byte a, byte b) => Math.Abs(a - b) <= Tolerance;

    /// <summary>
    /// Reads "64,12=#F2B41CFF" as X 64, Y 12 and that colour. Entries are parted by exactly one
    /// space; a second space would make an empty entry and fail on the missing half.
    /// </summary>
    private static IEnumerable<(int X, int Y, Rgba Color)> Parse(string pixels) =>
        pixels.Split(' ').Select(entry =>
        {
            var (at, color) = (entry.Split('=')[0], entry.Split('=')[1]);
            var xy = at.Split(',');
            return (int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture), Rgba.Hex(color));
        });
}
