/*
 * Checks how a ScreenArea, given as fractions of the screen, becomes whole pixels, and how a
 * canvas confined to such an area lays out and receives clicks. The first two tests call Pixels
 * directly with awkward sizes and values; the last builds a scene and goes through layout and the
 * pointer.
 */
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Tests.Ui;

public class ScreenAreaTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1281, 721)]
    [InlineData(1919, 1079)]
    public void Halves_TileTheScreen_WithNoGapAndNoOverlap(int width, int height)
    {
        // Odd sizes matter here: half of 1281 is 640.5, so two halves both rounded to 640 would
        // leave a column uncovered, and both rounded to 641 would overlap. The checks below
        // therefore demand that one half ends exactly where the other starts.
        var left = new ScreenArea(0f, 0f, 0.5f, 1f).Pixels(width, height);
        var right = new ScreenArea(0.5f, 0f, 0.5f, 1f).Pixels(width, height);
        var bottom = new ScreenArea(0f, 0f, 1f, 0.5f).Pixels(width, height);
        var top = new ScreenArea(0f, 0.5f, 1f, 0.5f).Pixels(width, height);

        Assert.Equal((0, width), (left.X, right.X + right.Width));
        Assert.Equal(left.X + left.Width, right.X);
        Assert.Equal((0, height), (bottom.Y, top.Y + top.Height));
        Assert.Equal(bottom.Y + bottom.Height, top.Y);
        Assert.Equal((0, 0, width, height), ScreenArea.Whole.Pixels(width, height));
    }

    [Fact]
    public void AnAreaOutsideTheScreenOrNotANumber_IsClampedToIt_AndKeepsAPixel()
    {
        // The area from -1 to 2 on both axes is cut down to the whole screen. Not-a-number input
        // gives position 0, and a start beyond the screen stops at its width and height; in both
        // cases the size is held at 1 rather than 0.
        Assert.Equal((0, 0, 1280, 720), new ScreenArea(-1f, -1f, 3f, 3f).Pixels(1280, 720));
        Assert.Equal((0, 0, 1, 1), new ScreenArea(float.NaN, float.NaN, float.NaN, float.NaN).Pixels(1280, 720));
        Assert.Equal((1280, 720, 1, 1), new ScreenArea(2f, 2f, 1f, 1f).Pixels(1280, 720));
    }

    [Fact]
    public void ACanvasOnTheRightHalf_LaysOutInThatHalf_AndOnlyAClickThereReachesItsButton()
    {
        var clicks = 0;
        SceneObject button = null!;
        using var game = new HeadlessGame(r => r.Register("S", s =>
        {
            var canvas = s.Create("Half");
            // The reference is half the screen: in its half the canvas has the scale of a whole-screen one.
            canvas.Add(new Canvas { ReferenceWidth = 640, ReferenceHeight = 720, Area = new ScreenArea(0.5f, 0f, 0.5f, 1f) });
            button = new SceneObject("Button", canvas);
            // Anchors and pivot at (0, 1) pin the button's top-left corner to the canvas's
            // top-left corner, so its position reveals where the canvas itself begins.
            button.Add(new UiRect { Min = new Vector2(0, 1), Max = new Vector2(0, 1), Pivot = new Vector2(0, 1), Size = new Vector2(100, 50) });
            button.Add(new Picture());
            button.Add<Button>().OnClick("count", () => clicks++);
        }));
        game.Start("S");

        // Top-left of the right half, from the bottom-left of the whole screen.
        Assert.Equal(new Vector2(640, 720), button.Get<UiRect>()!.WorldCorners()[1]);
        Assert.Equal(new Vector2(640, 720), button.Get<UiRect>()!.Canvas!.Size);
        var pointer = game.Runtime.Pointer;
        // (690, 25) is 50 right of and 25 below the top-left corner of the right half, the middle
        // of the 100 × 50 button. (50, 25) is the same spot in the left half and must not add a
        // click.
        pointer.Press(0, 690, 25);
        pointer.Release(0, 690, 25);
        pointer.Press(0, 50, 25);
        pointer.Release(0, 50, 25);
        Assert.Equal(1, clicks);

        // The same half of a larger screen scales with it.
        game.Runtime.Screen.Width = 1920;
        game.Runtime.Screen.Height = 1080;
        Assert.Equal(new Vector2(960, 1080), button.Get<UiRect>()!.WorldCorners()[1]);
        // The half is now 960 × 1080 against a reference of 640 × 720, a scale of 1.5 both ways,
        // so 100 × 50 units become 150 × 75 pixels.
        Assert.Equal(new Vector2(150, 75), button.Get<UiRect>()!.ScreenRect().Size);
    }
}
