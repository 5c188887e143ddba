/*
 * Tests moving through menus with keys and gamepad. Each test builds the same menu scene, feeds
 * input, runs frames, and reads the navigator's focused button and the list of clicked names.
 * Input takes effect only when a frame runs, so the number and order of frames matter, above all
 * for the back key, which acts on release. The tests cover which buttons can be reached, where the
 * focus goes when dialogs or canvases open and close, and how held and very short presses are
 * handled.
 */
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Time;
using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Game.Tests.Settings.Navigation;

public sealed class MenuNavigatorTests : IDisposable
{
    private readonly TempDataFolder data = new();
    /// <summary>
    /// Each button adds its name here when clicked, so the list shows both which buttons were
    /// clicked and in what order.
    /// </summary>
    private readonly List<string> clicks = [];
    /// <summary>
    /// Set by Menu, which each test has to call before it uses Press or Object.
    /// </summary>
    private HeadlessGame? game;

    public void Dispose()
    {
        game?.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// A menu of two rows of three buttons (A B C over D E F), a hidden dialog with "Yes" and "No"
    /// over a backdrop, and a hidden overlay canvas with higher sort order holding "Top".
    /// </summary>
    private MenuNavigator Menu(bool onlyInDialogs = false)
    {
        MenuNavigator? navigator = null;
        game = new HeadlessGame(reg => reg.Register("Menu", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add<Canvas>();
            string[] names = ["A", "B", "C", "D", "E", "F"];
            // The column comes from i % 3 and the row from i < 3, with y growing upwards: E, at i
            // = 4, stands at (0, -100), right below B.
            for (var i = 0; i < names.Length; i++) Button(canvas, names[i], new Vector2(-300 + 300 * (i % 3), i < 3 ? 100 : -100));

            // The dialog is a child of the menu's own canvas, so the navigator cannot tell by sort
            // order that it covers the buttons.
            var dialog = new SceneObject("Dialog", canvas);
            dialog.Add<UiRect>().Fill();
            dialog.Add(new Picture { Color = new Rgba(0, 0, 0, 160) });
            Button(dialog, "Yes", new Vector2(-150, 0));
            var no = Button(dialog, "No", new Vector2(150, 0));
            dialog.SetActive(false);

            var overlay = scene.Create("Overlay");
            overlay.Add(new Canvas { SortOrder = 10 });
            Button(overlay, "Top", new Vector2(0, 300));
            overlay.SetActive(false);

            // An advert strip above everything, as the desktop host shows one: the pointer's, not the keys'.
            var banner = scene.Create("Banner");
            banner.Add(new Canvas { SortOrder = 20, Navigable = false });
            Button(banner, "Advert", new Vector2(0, -300));

            navigator = scene.Create("Navigator").Add(new MenuNavigator { OnlyInDialogs = onlyInDialogs });
            // Only "No" answers the back key unless a test sets other buttons.
            navigator.backButtons = [no];
        }));
        game.Start("Menu");
        return navigator!;
    }

    private Button Button(SceneObject parent, string name, Vector2 offset)
    {
        var o = new SceneObject(name, parent);
        o.Add(new UiRect { Size = new Vector2(200, 80), Offset = offset });
        o.Add<Picture>();
        return o.Add<Button>().OnClick(name, () => clicks.Add(name));
    }

    /// <summary>
    /// Searches hidden objects too, which is how the tests get hold of the dialog to open it.
    /// Single throws if the name is missing or used twice.
    /// </summary>
    private SceneObject Object(string name) => game!.Scene.Roots.SelectMany(r => r.Subtree()).Single(o => o.Name == name);

    /// <summary>
    /// Holds the named input for one frame and lets go for another, so one call is one full press.
    /// Names without a case of their own are taken as keys.
    /// </summary>
    private void Press(string input)
    {
        var state = game!.Runtime.Input;
        switch (input)
        {
            case "stickup":
                // Up on the stick is the negative end of the axis.
                state.SetAxis(GamepadAxis.LeftY, -1f);
                game.Frame();
                state.SetAxis(GamepadAxis.LeftY, 0f);
                break;
            case "stickright":
                state.SetAxis(GamepadAxis.LeftX, 1f);
                game.Frame();
                state.SetAxis(GamepadAxis.LeftX, 0f);
                break;
            case "padleft":
                state.SetButton(GamepadButton.DpadLeft, true);
                game.Frame();
                state.SetButton(GamepadButton.DpadLeft, false);
                break;
            default:
                state.SetKey(input, true);
                game.Frame();
                state.SetKey(input, false);
                break;
        }
        // Lets the navigator see the release. Without this frame a second press of the same key
        // would look like one long hold, and the back key would not act.
        game.Frame();
    }

    /// <summary>
    /// The first press only shows the focus on A. "down right right down left up" therefore goes A,
    /// B, C, F, E, B. At the edge the focus stays put, so a third "right" after A still ends on C.
    /// </summary>
    [Theory]
    [InlineData("down", "A")]
    [InlineData("right right", "B")]
    [InlineData("d right right right", "C")]
    [InlineData("down down", "D")]
    [InlineData("down right s", "E")]
    [InlineData("down right right down left up", "B")]
    [InlineData("down stickright stickright padleft", "B")]
    [InlineData("down s stickup w", "A")]
    public void The_first_move_focuses_the_top_left_button_and_each_next_one_the_nearest_that_way(string presses, string focused)
    {
        var navigator = Menu();
        Assert.Null(navigator.Focused);
        foreach (var p in presses.Split(' ')) Press(p);
        Assert.Equal(focused, navigator.Focused!.Owner.Name);
        // The flag on the buttons has to agree with the navigator: the focus must leave the old
        // button when it reaches the new one.
        Assert.Single(navigator.Reachable, b => b.IsFocused);
    }

    [Fact]
    public void Confirm_clicks_the_focused_button_by_key_or_gamepad_and_nothing_without_focus()
    {
        var navigator = Menu();
        Press("enter");
        Assert.Empty(clicks);
        Press("right");
        Press("right");
        Press("enter");
        game!.Runtime.Input.SetButton(GamepadButton.South, true);
        game.Frame();
        // One click comes from the enter key and one from the gamepad; neither moves the focus.
        Assert.Equal(["B", "B"], clicks);
        Assert.Equal("B", navigator.Focused!.Owner.Name);
    }

    [Fact]
    public void A_dialog_takes_the_focus_and_hides_the_buttons_beneath_and_back_clicks_its_back_button()
    {
        var navigator = Menu();
        Press("down");
        Object("Dialog").SetActive(true);
        // The navigator notices the opened dialog in this frame and moves the focus to "Yes"
        // without a key press.
        game!.Frame();

        Assert.Equal(["Yes", "No"], navigator.Reachable.Select(b => b.Owner.Name));
        Assert.Equal("Yes", navigator.Focused!.Owner.Name);
        // "No" lies to the side and the menu buttons beneath are out of reach, so there is nothing
        // to move down to.
        Press("down");
        Assert.Equal("Yes", navigator.Focused!.Owner.Name);
        // Back clicks "No" although "Yes" has the focus. The click only records the name here, so
        // the dialog is closed by hand below.
        Press("escape");
        Assert.Equal(["No"], clicks);

        Object("Dialog").SetActive(false);
        game.Frame();
        Assert.Equal("A", navigator.Focused!.Owner.Name);
        // With "No" hidden again there is no back button to click, so the list does not grow.
        Press("escape");
        Assert.Equal(["No"], clicks);
    }

    [Fact]
    public void The_top_most_canvas_with_buttons_is_the_one_navigated()
    {
        var navigator = Menu();
        // The overlay's sort order of 10 puts it above the menu. The advert's canvas has 20 but is
        // not navigable, so it does not win.
        Object("Overlay").SetActive(true);
        Press("down");
        Assert.Equal("Top", navigator.Focused!.Owner.Name);
        Object("Overlay").SetActive(false);
        game!.Frame();
        Assert.Equal("A", navigator.Focused!.Owner.Name);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_delay_in_real_time_even_while_game_time_stands_still()
    {
        var navigator = Menu();
        // Stops game time as a pause does; the repeat has to run on real time to go on.
        game!.Runtime.Clock.Scale = 0f;
        Press("down");
        game.Runtime.Input.SetKey("right", true);
        // The press moves from A to B at once, and 18 frames are too few for a repeat. Within the
        // next 18 the repeat comes and moves on to C.
        game.Frames(18);
        Assert.Equal("B", navigator.Focused!.Owner.Name);
        game.Frames(18);
        Assert.Equal("C", navigator.Focused!.Owner.Name);
        Assert.Equal(0f, Clock.Scale);
    }

    [Fact]
    public void Set_to_dialogs_only_it_leaves_the_buttons_alone_until_a_dialog_opens()
    {
        var navigator = Menu(onlyInDialogs: true);
        // With no dialog open these presses must neither show a focus nor click anything.
        Press("down");
        Press("enter");
        Assert.Null(navigator.Focused);
        Assert.Empty(clicks);

        Object("Dialog").SetActive(true);
        // A key acts on what the player saw: the dialog is drawn a frame before the press.
        game!.Frame();
        // Opening the dialog has not shown a focus here, so the first move only puts it on "Yes"
        // and the second reaches "No".
        Press("right");
        Assert.Equal("Yes", navigator.Focused!.Owner.Name);
        Press("right");
        Press("space");
        Assert.Equal(["No"], clicks);
    }

    [Fact]
    public void The_first_move_shows_the_focus_on_the_main_button_without_moving_it_and_adverts_over_the_menu_are_passed_by()
    {
        var navigator = Menu();
        // A main button takes the first focus in place of the top left one, so the first "left"
        // shows E and the second moves on to D.
        Object("E").Get<Button>()!.IsMain = true;
        Press("left");
        Assert.Equal("E", navigator.Focused!.Owner.Name);
        Press("left");
        Assert.Equal("D", navigator.Focused!.Owner.Name);
        Assert.DoesNotContain(navigator.Reachable, b => b.Owner.Name == "Advert");
    }

    [Fact]
    public void A_tap_too_quick_for_a_frame_to_see_it_held_still_moves_and_confirms()
    {
        var navigator = Menu();
        // Tap presses and releases before the frame runs, so the navigator has to react to the
        // press itself and not to the key being down.
        game!.Runtime.Input.Tap("down");
        game.Frame();
        game.Runtime.Input.Tap("right");
        game.Frame();
        Assert.Equal("B", navigator.Focused!.Owner.Name);
        game.Runtime.Input.Tap("enter");
        game.Frame();
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void Back_acts_when_let_go_and_not_on_a_dialog_that_opened_while_it_was_held()
    {
        var navigator = Menu();
        // "No" serves the dialog and F the plain menu, so a back press that acted in either place
        // would show up in the clicks.
        navigator.backButtons = [Object("No").Get<Button>()!, Object("F").Get<Button>()!];
        var input = game!.Runtime.Input;

        // Held over the plain menu, the back key opens the dialog (as the level selection's own rule does).
        input.SetKey("escape", true);
        game.Frame();
        Object("Dialog").SetActive(true);
        game.Frames(3);
        Assert.Empty(clicks);
        // The press began before the dialog opened, so its release belongs to neither the menu nor
        // the dialog and clicks nothing.
        input.SetKey("escape", false);
        game.Frames(2);
        Assert.Empty(clicks);
        Assert.True(Object("Dialog").ActiveSelf);

        // Pressed again over the dialog, it answers the dialog.
        input.SetKey("escape", true);
        game.Frames(3);
        Assert.Empty(clicks);
        // This press began with the dialog already open, so letting go clicks "No", and it does so
        // only now and not during the three held frames.
        input.SetKey("escape", false);
        game.Frame();
        Assert.Equal(["No"], clicks);
    }

    [Fact]
    public void Off_for_a_while_as_while_a_key_is_bound_it_gives_the_focus_back_to_the_same_button()
    {
        var navigator = Menu();
        Press("down");
        Press("right");
        // Switching off clears the focus on the navigator and on the button, so no button looks
        // selected meanwhile.
        navigator.Enabled = false;
        game!.Frame();
        Assert.Null(navigator.Focused);
        Assert.False(Object("B").Get<Button>()!.IsFocused);
        navigator.Enabled = true;
        // The focus returns to B without a key press; starting afresh would have given A.
        game.Frames(2);
        Assert.Equal("B", navigator.Focused!.Owner.Name);
    }
}
