using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// Each player's half of the HUD in a two-player race: a canvas over that player's half of the
/// window with the player's readouts (lap, clock, checkpoint, place, map, speed), a pause button,
/// stuck countdown, name, and the panel that shows the place and time once the player has finished. The halves
/// lie under the race HUD's own canvas, whose countdown and screens cover the whole window.
/// </summary>
public static class SplitScreenHud
{
    /// <summary>A half is laid out against a smaller reference than the whole window, so the readouts keep a readable size in it.</summary>
    public static readonly Vector2 Reference = new(960, 540);

    /// <summary>The second player's colour: its car's paint, its name and its dot on the first player's map.</summary>
    public static readonly Rgba SecondPlayerColor = Rgba.Hex("#FF5FB0");

    public static readonly (string English, string Chinese) PlayerOneName = GameTexts.Pair("PLAYER 1");
    public static readonly (string English, string Chinese) PlayerTwoName = GameTexts.Pair("PLAYER 2");
    public static readonly (string English, string Chinese) Waiting = GameTexts.Pair("Waiting for the other player");

    public static (RacerHud First, RacerHud Second) Build(Scene scene, LevelDefinition course, UIManager hud, LivePlace live, ScreenSplit split) =>
        (Half(scene, course, hud, live, split, PlayerSeat.First), Half(scene, course, hud, live, split, PlayerSeat.Second));

    /// <summary>The name of a player's half-canvas.</summary>
    public static string CanvasName(PlayerSeat seat) => seat == PlayerSeat.Second ? "PlayerTwoHud" : "PlayerOneHud";

    private static RacerHud Half(Scene scene, LevelDefinition course, UIManager hud, LivePlace live, ScreenSplit split, PlayerSeat seat)
    {
        var canvas = UiKit.Canvas(scene, CanvasName(seat), sortOrder: -1);
        var layout = canvas.Get<Canvas>()!;
        layout.ReferenceWidth = Reference.X;
        layout.ReferenceHeight = Reference.Y;
        layout.Area = SplitScreenAreas.Of(split, seat);

        var readouts = RaceHud.Readouts(canvas, course, live, seat);
        // Either player's pause button pauses the race of both.
        RaceHud.PauseButton(canvas, hud);
        var stuck = RaceHud.StuckCountdown(canvas);
        var name = seat == PlayerSeat.Second ? PlayerTwoName : PlayerOneName;
        // Under the lap and clock, where a race alone lists the running order.
        var tag = RaceUi.PlateAt(canvas, "PlayerName", new Vector2(170, 40), new Vector2(112, -174), UiKit.TopLeft);
        RaceUi.Text(tag, "Text", name.English, 24, seat == PlayerSeat.Second ? SecondPlayerColor : UiTheme.Gold, new Vector2(160, 34), Vector2.Zero, UiKit.Centre)
            .Chinese(name.Chinese);

        var (panel, place, time) = FinishedPanel(canvas);
        return new RacerHud { lapText = readouts.Lap, stuckText = stuck, finishedPanel = panel, finishedPlace = place, finishedTime = time };
    }

    /// <summary>"FINISHED" with the place and the time, and that the race waits for the other player; hidden until then.</summary>
    private static (SceneObject Panel, Label Place, Label Time) FinishedPanel(SceneObject canvas)
    {
        var plate = RaceUi.PlateAt(canvas, "Finished", new Vector2(420, 236), new Vector2(0, -10), UiKit.Centre);
        RaceUi.Text(plate, "Title", RaceTexts.Finished.English, 52, UiTheme.Gold, new Vector2(400, 64), new Vector2(0, -12), UiKit.Top)
            .Chinese(RaceTexts.Finished.Chinese);
        RaceHud.Caption(plate, "PlaceCaption", RaceTexts.Place, new Vector2(40, -84));
        var place = RaceUi.Text(plate, "Place", "", 44, UiTheme.TextLight, new Vector2(160, 50), new Vector2(40, -110), UiKit.TopLeft, TextAlign.Left);
        RaceHud.Caption(plate, "TimeCaption", RaceTexts.Time, new Vector2(220, -84));
        var time = RaceUi.Text(plate, "Time", "", 44, UiTheme.TextLight, new Vector2(180, 50), new Vector2(220, -110), UiKit.TopLeft, TextAlign.Left);
        RaceUi.Text(plate, "Waiting", Waiting.English, 22, UiTheme.TextMuted, new Vector2(400, 30), new Vector2(0, 18), UiKit.Bottom, shadow: false)
            .Chinese(Waiting.Chinese);
        plate.SetActive(false);
        return (plate, place, time);
    }
}
