/*
 * Checks small scene components one at a time: the typed mission message, the pedal element, the
 * spinning decoration and the corner logger. Each test registers a tiny "Level1" scene, starts it,
 * steps whole frames at 60 a second and compares exact text, directions or log lines. Timings are
 * therefore frame counts, and changing the typing interval or the frame rate moves the expected
 * values.
 */
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Race;

public class MissionAndControlTests
{
    /// <summary>
    /// The scene callback fills the two captured variables while the game starts, so they are read
    /// only after Start. The level is stored before that, so it is already there when the typist
    /// first runs. The caller owns the returned game and must dispose it.
    /// </summary>
    private static (HeadlessGame Game, LevelText Typist, Label Text) MissionScene(int level)
    {
        LevelText? typist = null;
        Label? text = null;
        var game = new HeadlessGame(reg => reg.Register("Level1", scene =>
        {
            var o = scene.Create("Mission");
            text = o.Add(new Label { Text = "Mission: " });
            typist = o.Add(new LevelText { missionText = text });
        }));
        game.Prefs.SetInt(PrefKeys.LevelNo, level);
        game.Start("Level1");
        return (game, typist!, text!);
    }

    /// <summary>
    /// One character appears every 12 frames, so the 20 characters of "Take it to Drug shop" need
    /// 240 frames, or 4.0 s. Frame 239 therefore still lacks the last letter.
    /// </summary>
    [Fact]
    public void The_mission_message_is_typed_by_4_0_s_and_typing_ends_at_4_2_s()
    {
        var (game, typist, text) = MissionScene(1);
        using var _ = game;
        game.Frames(12);
        Assert.Equal("Mission: T", text.Text);
        game.Frames(239 - 12);
        Assert.Equal("Mission: Take it to Drug sho", text.Text);
        game.Frame();
        Assert.Equal("Mission: Take it to Drug shop", text.Text);
        // Eleven more frames make 251, one short of another 12-frame step. isMissionTyping turns
        // true at frame 252 (4.2 s), so a true value means that typing has ended.
        game.Frames(11);
        Assert.False(typist.isMissionTyping);
        game.Frame();
        Assert.True(typist.isMissionTyping);
        game.Frames(600);
        Assert.Equal("Mission: Take it to Drug shop", text.Text);
        Assert.Equal(20, typist.l);
    }

    /// <summary>
    /// Sixty frames type five characters, "Take " with its space. At time scale 0 another 600
    /// frames add nothing, and the remaining 15 characters then take 180 frames, so the pause
    /// neither loses nor skips a step. Level 30 is the upper end of the range that has a message.
    /// </summary>
    [Fact]
    public void A_pause_halts_the_typing_and_it_resumes_with_the_next_character()
    {
        var (game, _, text) = MissionScene(30);
        using var __ = game;
        game.Frames(60);
        Assert.Equal("Mission: Take ", text.Text);
        game.Runtime.Clock.Scale = 0f;
        game.Frames(600);
        Assert.Equal("Mission: Take ", text.Text);
        game.Runtime.Clock.Scale = 1f;
        game.Frames(12);
        Assert.Equal("Mission: Take i", text.Text);
        game.Frames(180 - 12);
        Assert.Equal("Mission: Take it to Drug shop", text.Text);
    }

    /// <summary>
    /// 0 and 31 lie just outside the range; l stays 0 because no character is typed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(31)]
    public void Outside_levels_1_to_30_no_mission_message_is_typed(int level)
    {
        var (game, typist, text) = MissionScene(level);
        using var _ = game;
        game.Frames(600);
        Assert.Equal("Mission: ", text.Text);
        Assert.Equal(0, typist.l);
    }

    /// <summary>
    /// Only "Level1" is registered here, so the request is recognised by the quoted scene name in
    /// the log and not by an active scene.
    /// </summary>
    [Fact]
    public void Play_opens_the_game_play_race()
    {
        var (game, typist, _) = MissionScene(1);
        using var _ = game;
        typist.Play();
        game.Frame();
        Assert.Contains(game.Log, l => l.Contains("\"GamePlay\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The element is 100 by 100 around the screen centre (640, 360). Finger 1 at (300, 300) misses
    /// it and finger 2 hits it. Finger 2 then lifts at (1000, 100), far outside, and must still
    /// release the pedal.
    /// </summary>
    [Fact]
    public void A_pedal_element_holds_the_pedal_from_press_until_the_finger_lifts_wherever_it_lifts()
    {
        PedalControl? pedal = null;
        using var game = new HeadlessGame(reg => reg.Register("Level1", scene =>
        {
            pedal = scene.Create("Car").Add<PedalControl>();
            var canvas = scene.Create("HUD");
            canvas.Add<Canvas>();
            var gas = new SceneObject("Gas", canvas);
            gas.Add(new UiRect { Size = new Vector2(100, 100) });
            gas.Add<Picture>();
            gas.Add<tryfsdfsd>().racecheck = pedal.Owner;
        }));
        game.Start("Level1");
        var pointer = game.Runtime.Pointer;

        pointer.Press(1, 300, 300);
        Assert.False(pedal!.Pressing);
        pointer.Press(2, 640, 360);
        game.Frames(90);
        Assert.True(pedal.Pressing);
        pointer.Release(2, 1000, 100);
        Assert.False(pedal.Pressing);
    }

    /// <summary>
    /// The object starts tilted by 30 degrees, so a turn about the world's vertical would move its
    /// Up vector and fail the first check. The directions are saved before the first turn to
    /// compare against.
    /// </summary>
    [Fact]
    public void A_nos_decoration_turns_one_degree_a_frame_about_its_own_vertical_axis_even_at_time_scale_0()
    {
        SceneObject? spinner = null;
        using var game = new HeadlessGame(reg => reg.Register("Level1", scene =>
        {
            spinner = scene.Create("Nos");
            spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6);
            spinner.Add<NosRotate>();
        }));
        game.Start("Level1");
        var up = spinner!.Up;
        var forward = spinner.Forward;
        var right = spinner.Right;
        game.Runtime.Clock.Scale = 0f;
        game.Frames(90);

        Assert.True(Vector3.Distance(up, spinner.Up) < 1e-4f);
        // A quarter turn about its own up: it now faces where its left side was.
        Assert.True(Vector3.Distance(-right, spinner.Forward) < 1e-3f);
        // 90 + 270 frames make 360 degrees, so it faces its first direction again, within
        // rounding.
        game.Frames(270);
        Assert.True(Vector3.Distance(forward, spinner.Forward) < 1e-3f);
    }

    /// <summary>
    /// The box is centred at (640 + 10, 360), which gives x from 600 to 700 and y from 335 to 385.
    /// Comparing the whole log after three frames also proves that the corners are written once and
    /// that the three components log nothing else.
    /// </summary>
    [Fact]
    public void The_corner_logger_writes_its_rectangles_four_screen_corners_on_its_first_frame()
    {
        using var game = new HeadlessGame(reg => reg.Register("Level1", scene =>
        {
            var canvas = scene.Create("HUD");
            canvas.Add<Canvas>();
            var box = new SceneObject("Box", canvas);
            box.Add(new UiRect { Size = new Vector2(100, 50), Offset = new Vector2(10, 0) });
            box.Add<NewBehaviourScript>();
            box.Add<Script>();
            box.Add<Noseffectpack>();
        }));
        game.Start("Level1");
        game.Frames(3);
        Assert.Equal(["(600, 335)", "(600, 385)", "(700, 385)", "(700, 335)"], game.Log);
    }
}
