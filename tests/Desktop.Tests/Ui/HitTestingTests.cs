/*
 * Builds small UI scenes in a headless game and checks that the draw list and the pointer agree on
 * where each button is. Tests take a button's drawn rectangle from DrawList, send a press and
 * release there through Click, and read the outcome from the clicks dictionary, which Bind
 * connects to each button. Further cases cover an open dialog over a button, a button held down,
 * and a hidden group. Rectangles and clicks are both in window pixels, so a drawn centre can be
 * clicked without conversion.
 */
using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Desktop.Ui;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Tests.Ui;

/// <summary>What the UI draws and what the pointer hits agree at every window size: a click on a button's drawn centre clicks it.</summary>
public class HitTestingTests
{
    /// <summary>
    /// Offsets are measured from the anchor with y pointing up, so each corner's signs move the
    /// button inwards: (30, -30) from the top left goes right and down. Window coordinates, used
    /// for drawing and clicking, have y pointing down.
    /// </summary>
    private static readonly (string Name, Vector2 Anchor, Vector2 Offset)[] Placements =
    [
        ("Centre", UiKit.Centre, Vector2.Zero),
        ("TopLeft", UiKit.TopLeft, new Vector2(30, -30)),
        ("TopRight", UiKit.TopRight, new Vector2(-30, -30)),
        ("BottomLeft", UiKit.BottomLeft, new Vector2(30, 30)),
        ("BottomRight", UiKit.BottomRight, new Vector2(-30, 30)),
    ];

    /// <summary>
    /// Clicks counted by the button's object name. Two bound buttons in one scene must not share a
    /// name, or they would share a counter.
    /// </summary>
    private readonly Dictionary<string, int> clicks = [];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(900, 900)]
    public void ClickingTheDrawnCentreOfAButton_ClicksIt(int width, int height)
    {
        using var game = Game(width, height, scene =>
        {
            var canvas = UiKit.Canvas(scene, "Canvas");
            foreach (var (name, anchor, offset) in Placements) Bind(UiKit.Button(canvas, name, name, new Vector2(200, 80), ButtonLook.Primary, offset, anchor));
            var panel = UiKit.Panel(canvas, "Panel", new Vector2(400, 240), new Vector2(0, -180), UiKit.Centre);
            // Anchored to the panel's corner instead of the canvas's, so its place depends on two
            // levels of layout.
            Bind(UiKit.Button(panel, "Nested", "Nested", new Vector2(160, 70), ButtonLook.Secondary, new Vector2(-20, 20), UiKit.BottomRight));
            Bind(UiKit.IconButton(canvas, "Icon", "×", 64, ButtonLook.Danger, new Vector2(-40, 0), new Vector2(1f, 0.5f)));
        });

        var list = DrawList(game);
        foreach (var name in Placements.Select(p => p.Name).Append("Nested").Append("Icon"))
        {
            var obj = game.Scene.FindByName(name)!;
            var drawn = list.Find(obj, UiDrawKind.Sprite) ?? throw new Xunit.Sdk.XunitException($"{name} is not drawn");
            // A button partly off the window could still have a clickable centre, so the whole
            // rectangle is checked before clicking.
            Assert.True(drawn.Rect.X >= 0 && drawn.Rect.Y >= 0 && drawn.Rect.X + drawn.Rect.Width <= width && drawn.Rect.Y + drawn.Rect.Height <= height,
                $"{name} is drawn off the {width}x{height} window at {drawn.Rect}");
            Click(game, drawn.Rect.Centre);
            Assert.Equal(1, clicks[name]);

            // Just outside the drawn rectangle is a miss.
            Click(game, new Vector2(drawn.Rect.X - 2, drawn.Rect.Centre.Y));
            Click(game, new Vector2(drawn.Rect.Centre.X, drawn.Rect.Y + drawn.Rect.Height + 2));
            Assert.Equal(1, clicks[name]);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(900, 900)]
    public void AnOpenDialog_TakesTheClicksMeantForTheButtonsBeneathIt(int width, int height)
    {
        SceneObject? dialog = null;
        using var game = Game(width, height, scene =>
        {
            var canvas = UiKit.Canvas(scene, "Canvas");
            Bind(UiKit.Button(canvas, "Beneath", "Beneath", new Vector2(300, 100)));
            dialog = UiKit.Dialog(canvas, "Quit dialog", "Quit?", "Leave the race?", [new DialogButton("Yes", "Yes", ButtonLook.Danger), new DialogButton("No", "No", ButtonLook.Quiet)]);
            Bind(dialog.Child("Panel/Buttons/Yes")!);
            Bind(dialog.Child("Panel/Buttons/No")!);
        });
        // Taken while the dialog is still closed and reused after it opens, so the same point
        // proves both that the button works and that the dialog then blocks it.
        var beneath = DrawList(game).Find(game.Scene.FindByName("Beneath")!, UiDrawKind.Sprite)!.Value.Rect.Centre;

        Click(game, beneath);
        Assert.Equal(1, clicks["Beneath"]);

        dialog!.SetActive(true);
        // The dialog needs a frame after being activated before its drawn rectangles are read and
        // clicked.
        game.Frame();
        var list = DrawList(game);
        Click(game, beneath);
        // The count is still 1 from the click before the dialog opened, and neither dialog button
        // may have taken the click instead.
        Assert.Equal(1, clicks["Beneath"]);
        Assert.Equal(0, clicks["Yes"] + clicks["No"]);

        Click(game, list.Find(dialog.Child("Panel/Buttons/No")!, UiDrawKind.Sprite)!.Value.Rect.Centre);
        Assert.Equal(1, clicks["No"]);
        Assert.Equal(0, clicks["Yes"]);

        // The backdrop is drawn before (beneath) the dialog's panel and buttons.
        var order = list.Items.Select(i => i.Graphic.Owner.Name).ToList();
        Assert.True(order.IndexOf("Quit dialog") < order.IndexOf("Panel") && order.IndexOf("Panel") < order.IndexOf("No"));
    }

    [Fact]
    public void AHeldButton_ShowsItsPressedSpriteAndSinksItsLabel_UntilReleasedElsewhere()
    {
        using var game = Game(1280, 720, scene => Bind(UiKit.Button(UiKit.Canvas(scene, "Canvas"), "Go", "Go", new Vector2(240, 90))));
        var go = game.Scene.FindByName("Go")!;
        var button = go.Get<Button>()!;
        var centre = DrawList(game).Find(go, UiDrawKind.Sprite)!.Value.Rect.Centre;

        game.Runtime.Pointer.Press(0, centre.X, centre.Y);
        // Built without running a frame in between, so the pressed look must follow directly from
        // the pointer's state.
        var held = DrawList(game);
        Assert.Same(button.Sprites.Pressed, held.Find(go, UiDrawKind.Sprite)!.Value.Sprite);
        Assert.True(held.Find(go.Child("Label")!, UiDrawKind.Text)!.Value.PressDepth > 0);

        // The point (5, 5) is near the window's corner, far from the centred button. Letting go
        // there cancels the press: the normal sprite returns and no click is counted.
        game.Runtime.Pointer.Release(0, 5, 5);
        var released = DrawList(game);
        Assert.Same(go.Get<Picture>()!.Sprite, released.Find(go, UiDrawKind.Sprite)!.Value.Sprite);
        Assert.Equal(0, clicks["Go"]);
    }

    [Fact]
    public void AHiddenElement_IsNotDrawn_WithEverythingBelowIt_AndStillWorksWhereItLies()
    {
        using var game = Game(1280, 720, scene =>
        {
            var canvas = UiKit.Canvas(scene, "Canvas");
            var group = UiKit.Group(canvas, "Group", new Vector2(400, 200));
            Bind(UiKit.Button(group, "Over", "Over", new Vector2(300, 100)));
        });
        var group = game.Scene.FindByName("Group")!;
        var over = game.Scene.FindByName("Over")!;
        var centre = DrawList(game).Find(over, UiDrawKind.Sprite)!.Value.Rect.Centre;

        // Hidden affects drawing only and reaches the children through the group, whereas
        // SetActive would also take the button out of play. That is why the click below still
        // counts.
        group.Get<UiRect>()!.Hidden = true;
        Assert.Null(DrawList(game).Find(over, UiDrawKind.Sprite));
        Assert.Null(DrawList(game).Find(over.Child("Label")!, UiDrawKind.Text));
        Click(game, centre);
        Assert.Equal(1, clicks["Over"]);
        Assert.True(over.IsActive);

        group.Get<UiRect>()!.Hidden = false;
        Assert.NotNull(DrawList(game).Find(over, UiDrawKind.Sprite));
    }

    /// <summary>
    /// Sets the window size before Start, so the scene is built and laid out for that size from its
    /// first frame. The caller disposes the game.
    /// </summary>
    private HeadlessGame Game(int width, int height, Action<Scene> build)
    {
        var game = new HeadlessGame(reg => reg.Register("Ui", build));
        game.Runtime.Screen.Width = width;
        game.Runtime.Screen.Height = height;
        game.Start("Ui");
        return game;
    }

    /// <summary>
    /// Starts the counter at zero so that a button nobody clicked can be read without a missing-key
    /// error. The object must carry a Button itself.
    /// </summary>
    private void Bind(SceneObject obj)
    {
        clicks[obj.Name] = 0;
        obj.Get<Button>()!.OnClick("count", () => clicks[obj.Name]++);
    }

    /// <summary>
    /// A fresh list shows the UI as it is at the moment of the call; build another after a change,
    /// since an earlier list keeps the old rectangles and sprites.
    /// </summary>
    private static UiDrawList DrawList(HeadlessGame game)
    {
        var list = new UiDrawList();
        list.Build(game.Runtime);
        return list;
    }

    /// <summary>
    /// Press and release fall on the same point, which makes a full click, and the frame lets the
    /// game process it before the caller checks the counts.
    /// </summary>
    private static void Click(HeadlessGame game, Vector2 windowPoint)
    {
        game.Runtime.Pointer.Press(0, windowPoint.X, windowPoint.Y);
        game.Runtime.Pointer.Release(0, windowPoint.X, windowPoint.Y);
        game.Frame();
    }
}
