/*
 * Drives pointer input through a small scene with a canvas and one button, and checks which
 * element receives a press, a release and a click. Build makes the scene and returns a World,
 * whose Clicks counter the button's handler raises; each test disposes the game it got. Pointer
 * positions have y running down from the top edge, while ScreenRect and WorldCorners have y
 * running up from the bottom edge, so tests that derive a pointer position from a rectangle must
 * flip y.
 */
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Tests.Ui;

public class PointerTests
{
    /// <summary>
    /// Sets only Offset and Size, so the other UiRect fields keep their defaults, which place the
    /// element from the middle of its parent. A zero offset therefore covers (640, 360) on a 1280 ×
    /// 720 screen.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Add(new UiRect { Offset = offset, Size = size });
        return o;
    }

    private sealed class World
    {
        public required HeadlessGame Game { get; init; }
        public required SceneObject Canvas { get; init; }
        public int Clicks { get; set; }
    }

    private static World Build()
    {
        SceneObject canvas = null!;
        // The click handler captures this variable, not its value, so it may be registered while
        // world is still null. It must be assigned before the first click, which Build does after
        // Start.
        World? world = null;
        var game = new HeadlessGame(r => r.Register("S", s =>
        {
            canvas = s.Create("Canvas");
            canvas.Add<Canvas>();
            canvas.Add<UiRect>();
            var button = Element(canvas, "Button", Vector2.Zero, new Vector2(200, 80));
            button.Add(new Picture());
            button.Add<Button>().OnClick("count", () => world!.Clicks++);
        }));
        game.Start("S");
        world = new World { Game = game, Canvas = canvas };
        return world;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 900)]
    public void ClickOnTheButtonsCentre_TriggersIt_AtAnyScreenSize(int width, int height)
    {
        var w = Build();
        using var _ = w.Game;
        w.Game.Runtime.Screen.Width = width;
        w.Game.Runtime.Screen.Height = height;
        var (min, size) = w.Canvas.Child("Button")!.Get<UiRect>()!.ScreenRect();
        var centre = min + size / 2;
        var pointer = w.Game.Runtime.Pointer;
        // ScreenRect measures y from the bottom and Press from the top, hence height - centre.Y.
        // Taking the position from the laid-out rectangle keeps the test independent of how the
        // canvas scales, including on the square 900 × 900 screen.
        pointer.Press(0, centre.X, height - centre.Y);
        pointer.Release(0, centre.X, height - centre.Y);
        Assert.Equal(1, w.Clicks);

        // A click near the corner misses the centred button, so the count has to stay at 1.
        pointer.Press(0, 2, 2);
        pointer.Release(0, 2, 2);
        Assert.Equal(1, w.Clicks);
    }

    [Fact]
    public void APanelAbove_TakesTheClick()
    {
        var w = Build();
        using var _ = w.Game;
        // The cover is created after the button under the same canvas and encloses it, so it takes
        // the press. Once it is inactive, the same position reaches the button again.
        var cover = Element(w.Canvas, "Dialog", Vector2.Zero, new Vector2(600, 400));
        cover.Add(new Picture());
        w.Game.Runtime.Pointer.Press(0, 640, 360);
        w.Game.Runtime.Pointer.Release(0, 640, 360);
        Assert.Equal(0, w.Clicks);
        cover.SetActive(false);
        w.Game.Runtime.Pointer.Press(0, 640, 360);
        w.Game.Runtime.Pointer.Release(0, 640, 360);
        Assert.Equal(1, w.Clicks);
    }

    [Fact]
    public void Release_GoesToTheElementThatGotThePress_WhereverThePointerIs()
    {
        var w = Build();
        using var _ = w.Game;
        var journal = new List<string>();
        var pedal = Element(w.Canvas, "Pedal", new Vector2(400, 0), new Vector2(100, 100));
        pedal.Add(new Picture());
        pedal.Add(new Probe { Journal = journal });
        var pointer = w.Game.Runtime.Pointer;
        // The pedal's centre lies 400 to the right of the screen's centre, clear of the button,
        // which ends at 740. The release at (10, 10) is far outside the pedal, yet "p.up" must
        // still be logged.
        pointer.Press(3, 640 + 400, 360);
        pointer.Release(3, 10, 10);
        pointer.Press(4, 640 + 400, 360);
        // ReleaseAll takes no position or pointer number, yet it must end the press held by
        // pointer 4 with the same "p.up" as an ordinary release.
        pointer.ReleaseAll();
        Assert.Equal(["p.create", "p.shown", "p.down", "p.up", "p.down", "p.up"], journal);
        Assert.Equal(0, w.Clicks);
    }

    [Fact]
    public void ButtonDraggedOffAndReleasedElsewhere_DoesNotClick()
    {
        var w = Build();
        using var _ = w.Game;
        var pointer = w.Game.Runtime.Pointer;
        pointer.Press(0, 640, 360);
        Assert.Equal(ButtonState.Pressed, w.Canvas.Child("Button")!.Get<Button>()!.State);
        pointer.Release(0, 5, 5);
        Assert.Equal(0, w.Clicks);
        Assert.Equal(ButtonState.Normal, w.Canvas.Child("Button")!.Get<Button>()!.State);
    }

    [Fact]
    public void WorldCorners_AreScreenPixels_FromTheBottomLeft()
    {
        var w = Build();
        using var _ = w.Game;
        w.Game.Runtime.Screen.Width = 1920;
        w.Game.Runtime.Screen.Height = 1080;
        // An element of 200 × 100 units whose top-left corner sits at pixel (300, 900) from the bottom-left.
        var e = Element(w.Canvas, "Ad", Vector2.Zero, new Vector2(200, 100));
        var rect = e.Get<UiRect>()!;
        rect.Min = rect.Max = Vector2.Zero;
        rect.Pivot = new Vector2(0, 1);
        rect.Offset = new Vector2(200, 600);
        var corners = rect.WorldCorners();
        // At 1920 × 1080 a unit is 1.5 pixels: offset (200, 600) becomes (300, 900). Corner 3 is
        // the opposite one, 300 pixels right and 150 down, at (600, 750). RectSize stays in units.
        Assert.Equal(new Vector2(300, 900), corners[1]);
        Assert.Equal(new Vector2(600, 750), corners[3]);
        Assert.Equal(new Vector2(200, 100), rect.RectSize);
    }
}
