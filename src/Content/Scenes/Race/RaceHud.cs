using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Race.TimeTrial;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings;
using CheckpointRush.Game.Settings.Bindings;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The race HUD: the canvas tagged "Canvas" with its <see cref="UIManager"/> and race music; the
/// driving controls; lap, clock, checkpoint, place, ranking, map and speed readouts; the pause
/// button and the tilt/buttons switch; the stuck countdown, the start countdown with "GO!", the
/// panel that covers the controls until the start; and the pause, failure, finish and loading screens.
/// A time trial shows the best run's time and the splits where a race shows the place and the
/// running order, and its finish screen the time and the medal. A cup's race leads from its end
/// screens to the cup's table instead of a replay. With two players the readouts and the stuck
/// countdown are each player's, in its half of the window (<see cref="SplitScreenHud"/>), and there
/// are no on-screen driving controls.
/// </summary>
internal static class RaceHud
{
    public const string CanvasName = "HUD";
    public const string MusicClip = "music_race";
    public const string ClickClip = "click";
    public const string TickClip = "tick";
    private const int MaxRankingRows = 6;
    private const float CountdownDisc = 250f;
    private static readonly Vector2 CountdownAt = new(0, 120);

    /// <param name="split">How two players share the window; null for a race alone.</param>
    public static RaceHudParts Build(Scene scene, LevelDefinition course, bool withMission, GameMode mode = GameMode.Race, ScreenSplit? split = null)
    {
        var canvas = UiKit.Canvas(scene, CanvasName);
        canvas.Tag = RaceNames.HudTag;
        canvas.Add(new SoundPlayer { Clip = MusicClip, Loop = true, PlayWhenShown = true, Volume = 0.5f });
        var hud = canvas.Add<UIManager>();
        var live = canvas.Add<LivePlace>();
        var trial = mode == GameMode.TimeTrial ? TimeTrialHud.AddRun(canvas, course) : null;
        var cup = mode == GameMode.Championship ? ChampionshipScreen.AddRace(canvas) : null;

        PlayerControls? controls = null;
        Label stuck;
        (RacerHud First, RacerHud Second)? halves = null;
        if (split is { } two)
        {
            var both = SplitScreenHud.Build(scene, course, hud, live, two);
            halves = both;
            stuck = both.First.stuckText!;
        }
        else
        {
            controls = RaceControls.Build(canvas);
            hud.timers = Readouts(canvas, course, live, PlayerSeat.Only, trial).Clock;
            if (trial is not null) TimeTrialHud.SplitPlate(canvas);
            stuck = StuckCountdown(canvas);
        }
        if (withMission) MissionMessage(canvas);

        // Until the start the controls lie under this cover; the pause button and the switch stay above it.
        var dummy = GetReadyCover(canvas);
        TopButtons(canvas, hud, twoPlayers: split is not null);
        // The touch controls give way to keys and a gamepad as the settings say; the tilt hint stays (it names keys).
        if (split is null)
        {
            canvas.Add(new OnScreenControlsDisplay
            {
                controls = [.. new[] { "Controls/GasPedal", "Controls/BrakePedal", "Controls/SteerButtons", "Controls/SteeringWheel", "TiltButton", "ButtonsButton" }
                    .Select(path => canvas.Child(path)!.Get<UiRect>()!)],
            });
        }
        Countdown(canvas);
        var go = GoSignal(canvas);
        canvas.Add(new StartSignal { go = go });

        var click = new SceneObject("ClickSound", canvas);
        click.Add(new SoundPlayer { Clip = ClickClip });
        var tick = new SceneObject("TickSound", canvas);

        hud.clicksound = click;
        hud.tikaudiosource = tick.Add(new SoundPlayer { Clip = TickClip });
        hud.dummypanel = dummy;
        hud.playnames = [.. RaceTexts.OpponentNames.Select(GameTexts.InEdition)];
        GameTexts.InstallHudTexts();
        hud.Pausedialog = PauseScreen.Build(canvas, hud, course);
        hud.LevelFailed = FailureScreen.Build(canvas, hud, course, cup);
        var delivery = FinishScreen.Build(canvas, hud, course, offerDeliveryRun: !withMission && mode == GameMode.Race, trial, cup);
        // The cup's table opens over the end screens; the loading cover goes over everything.
        if (cup is not null) ChampionshipScreen.Build(canvas, cup, hud);
        hud.loading = LoadingCover.Build(canvas, course);
        if (cup is not null) cup.loading = hud.loading;
        delivery?.Bind("show loading", () => hud.loading.SetActive(true));
        return new RaceHudParts(canvas, hud, stuck, controls, halves);
    }

    internal sealed record ReadoutParts(Label Clock, Label Lap);

    /// <summary>
    /// Lap, clock, checkpoint, place, map and speed readouts of one player, beside the pause button.
    /// Alone they list the running order (a time trial shows the best run's time instead of
    /// places); a two-player half has its own clock, which stops at its player's finish.
    /// </summary>
    internal static ReadoutParts Readouts(SceneObject canvas, LevelDefinition course, LivePlace live, PlayerSeat seat, TimeTrialRun? trial = null)
    {
        var alone = seat == PlayerSeat.Only;
        var readouts = UiKit.Group(canvas, "Readouts", Vector2.Zero);
        readouts.Get<UiRect>()!.Fill();

        // Lap and clock beside the pause button.
        var info = RaceUi.PlateAt(readouts, "RaceInfo", new Vector2(262, 146), new Vector2(112, -18), UiKit.TopLeft);
        Caption(info, "LapCaption", RaceTexts.Lap, new Vector2(18, -10));
        var lap = RaceUi.Text(info, RaceNames.LapTextName, "1/1", 42, UiTheme.TextLight, new Vector2(112, 50), new Vector2(18, -36), UiKit.TopLeft, TextAlign.Left);
        Caption(info, "TimeCaption", RaceTexts.Time, new Vector2(140, -10));
        var clock = RaceUi.Text(info, "Clock", "0", 42, UiTheme.Gold, new Vector2(112, 50), new Vector2(140, -36), UiKit.TopLeft, TextAlign.Left);
        if (!alone) clock.Owner.Add(new RacerClock { clockText = clock, Seat = seat });
        // Under the whole seconds, the same clock to the hundredth: minutes and seconds end where the hundredths begin.
        var precise = UiKit.Group(info, "PreciseClock", new Vector2(112, 30), new Vector2(140, -84), UiKit.TopLeft);
        precise.Add(new PreciseClock
        {
            minutesText = RaceUi.Text(precise, "Minutes", "0:00", 24, UiTheme.TextLight, new Vector2(52, 30), Vector2.Zero, new Vector2(0, 0.5f), TextAlign.Right, shadow: false),
            hundredthsText = RaceUi.Text(precise, "Hundredths", ".00", 24, UiTheme.TextLight, new Vector2(60, 30), new Vector2(52, 0), new Vector2(0, 0.5f), TextAlign.Left, shadow: false),
            Seat = seat,
        });

        var checkpoints = RaceUi.Text(info, "CheckpointCounter", "", 20, UiTheme.TextMuted, new Vector2(230, 26), new Vector2(18, -114), UiKit.TopLeft, TextAlign.Left, shadow: false);
        checkpoints.Owner.Add(new CheckpointCounter { counterText = checkpoints, Seat = seat });

        if (trial is not null)
        {
            // A lone run has no places: the best run's time stands where the place would.
            TimeTrialHud.BestRunPlate(readouts, trial);
            MapAndGauge(readouts, seat);
            return new ReadoutParts(clock, lap);
        }

        if (alone)
        {
            // The running order, the player's row picked out.
            var cars = Math.Min(MaxRankingRows, course.Opponents + 1);
            var ranking = RaceUi.PlateAt(readouts, "Ranking", new Vector2(206, cars * 30 + 16), new Vector2(20, -178), UiKit.TopLeft);
            var rows = new List<Label>();
            for (var i = 0; i < cars; i++)
                rows.Add(RaceUi.Text(ranking, $"Row{i}", "", 22, UiTheme.TextLight, new Vector2(180, 30), new Vector2(14, -8 - 30 * i), UiKit.TopLeft, TextAlign.Left, shadow: false));
            ranking.Add(new RankingColumn { rows = rows });
        }

        // The player's place, worked out from progress round the track.
        var place = RaceUi.PlateAt(readouts, "Position", new Vector2(190, 96), new Vector2(0, -16), UiKit.Top);
        Caption(place, "Caption", RaceTexts.Position, new Vector2(0, -8), UiKit.Top, TextAlign.Center);
        var placeText = RaceUi.Text(place, "Place", "1/1", 54, UiTheme.Gold, new Vector2(170, 60), new Vector2(0, -32), UiKit.Top);
        if (seat == PlayerSeat.Second) live.secondPlaceText = placeText;
        else live.placeText = placeText;

        MapAndGauge(readouts, seat);
        return new ReadoutParts(clock, lap);
    }

    /// <summary>The map top right and the speed gauge under it, of a seat's car.</summary>
    private static void MapAndGauge(SceneObject readouts, PlayerSeat seat)
    {
        var map = RaceUi.PlateAt(readouts, "MapPlate", new Vector2(196, 196), new Vector2(-18, -18), UiKit.TopRight);
        // On the first player's map the second player's car has the second player's colour.
        var minimap = new Minimap { Seat = seat };
        if (seat == PlayerSeat.First) minimap.OtherPlayerColor = SplitScreenHud.SecondPlayerColor;
        UiKit.Group(map, "Minimap", new Vector2(184, 184)).Add(minimap);

        // Speed under the map, clear of the car, the pedals and a banner advert at the bottom.
        var gauge = UiKit.Group(readouts, "SpeedGauge", new Vector2(170, 170), new Vector2(-30, -226), UiKit.TopRight);
        var speed = RaceUi.Text(gauge, "Speed", "0", 44, UiTheme.TextLight, new Vector2(120, 48), new Vector2(0, -24), UiKit.Centre);
        RaceUi.Text(gauge, "Unit", RaceTexts.Speed, 18, UiTheme.TextMuted, new Vector2(80, 22), new Vector2(0, -56), UiKit.Centre, shadow: false).Translated();
        var gear = RaceUi.Text(gauge, "Gear", "1", 24, UiTheme.Gold, new Vector2(40, 28), new Vector2(0, 24), UiKit.Centre);
        gauge.Add(new SpeedGauge { speedText = speed, gearText = gear, Seat = seat });
        gauge.Add<GaugeHubCentre>();
    }

    /// <summary>
    /// The pause button top left and, beyond the lap and clock, the switch away from the steering
    /// in force. Two players have no on-screen steering, and a pause button in each half.
    /// </summary>
    private static void TopButtons(SceneObject canvas, UIManager hud, bool twoPlayers)
    {
        if (twoPlayers) return;
        PauseButton(canvas, hud);

        var tilt = SwitchButton(canvas, "TiltButton", RaceArt.Tilt, RaceTexts.Tilt).Bind(nameof(UIManager.title), hud.title);
        var buttons = SwitchButton(canvas, "ButtonsButton", RaceArt.ArrowPads, RaceTexts.Buttons).Bind(nameof(UIManager.button), hud.button);
        hud.Titlebtn = tilt.Get<Button>();
        hud.buttonbtn = buttons.Get<Button>();
    }

    /// <summary>The pause button at the top left of a HUD canvas.</summary>
    internal static SceneObject PauseButton(SceneObject canvas, UIManager hud) =>
        RaceUi.IconButton(canvas, "PauseButton", RaceArt.Pause, 80, ButtonLook.Quiet, new Vector2(20, -22), UiKit.TopLeft)
            .Bind(nameof(UIManager.pause), hud.pause);

    private static SceneObject SwitchButton(SceneObject canvas, string name, Engine.Assets.Sprite icon, (string English, string Chinese) caption)
    {
        var button = RaceUi.IconButton(canvas, name, icon, 72, ButtonLook.Secondary, new Vector2(390, -22), UiKit.TopLeft);
        RaceUi.Text(button, "Caption", caption.English, 18, UiTheme.TextLight, new Vector2(110, 24), new Vector2(0, -20), UiKit.Bottom).Chinese(caption.Chinese);
        return button;
    }

    internal static Label StuckCountdown(SceneObject canvas)
    {
        var plate = RaceUi.PlateAt(canvas, "StuckCountdown", new Vector2(200, 120), new Vector2(0, 150), UiKit.Centre);
        var value = plate.Add(new Label { Text = "0/3", FontSize = 60, Color = Rgba.Hex("#FF7A7A"), Shadow = true });
        Caption(plate, "Caption", RaceTexts.Stuck, new Vector2(0, -6), UiKit.Top, TextAlign.Center);
        plate.SetActive(false);
        return value;
    }

    private static void MissionMessage(SceneObject canvas)
    {
        // Low in the middle: the countdown takes the upper middle while the message is typed.
        var plate = RaceUi.PlateAt(canvas, "Mission", new Vector2(560, 56), new Vector2(0, 100), UiKit.Bottom);
        RaceUi.Icon(plate, "Icon", RaceArt.Parcel, new Vector2(36, 36), UiTheme.Gold, new Vector2(14, 0), new Vector2(0, 0.5f));
        var text = RaceUi.Text(plate, "Text", RaceTexts.MissionPrefix, 28, UiTheme.TextLight, new Vector2(490, 44), new Vector2(-14, 0), new Vector2(1, 0.5f), TextAlign.Left).Translated();
        var mission = plate.Add(new LevelText { missionText = text });
        plate.Add(new ChineseMission { mission = mission });
        plate.Add(new MissionBanner { mission = mission });
    }

    private static SceneObject GetReadyCover(SceneObject canvas)
    {
        var cover = new SceneObject("GetReady", canvas);
        cover.Add(new UiRect()).Fill();
        cover.Add(new Picture { Color = Rgba.Hex("#0A102040"), BlocksPointer = true });
        var plate = RaceUi.PlateAt(cover, "Plate", new Vector2(280, 56), CountdownAt - new Vector2(0, CountdownDisc / 2f + 44f), UiKit.Centre);
        RaceUi.Text(plate, "Text", RaceTexts.GetReady.English, 32, UiTheme.TextLight, new Vector2(260, 48), Vector2.Zero, UiKit.Centre)
            .Chinese(RaceTexts.GetReady.Chinese);
        return cover;
    }

    private static void Countdown(SceneObject canvas)
    {
        var root = UiKit.Group(canvas, "Countdown", new Vector2(CountdownDisc, CountdownDisc), CountdownAt, UiKit.Centre);
        var countdown = root.Add<THREETWOONE>();
        foreach (var step in new[] { "3", "2", "1" })
        {
            var display = UiKit.Group(root, step, new Vector2(CountdownDisc, CountdownDisc));
            display.Add(new Picture { Color = RaceUi.Plate, CornerRadius = CountdownDisc / 2f, BlocksPointer = false });
            display.Add(new Label { Text = step, FontSize = 200, Color = UiTheme.Gold, Shadow = true, ShrinkToFit = false });
            display.Add(new SoundPlayer { Clip = "beep", PlayWhenShown = true });
            display.Add<CountdownPop>();
            display.SetActive(false);
            countdown.countdown.Add(display);
        }
    }

    private static SceneObject GoSignal(SceneObject canvas)
    {
        var go = UiKit.Group(canvas, "Go", new Vector2(CountdownDisc * 1.6f, CountdownDisc), CountdownAt, UiKit.Centre);
        go.Add(new Picture { Color = RaceUi.Plate, CornerRadius = CountdownDisc / 2f, BlocksPointer = false });
        go.Add(new Label { Text = RaceTexts.Go.English, FontSize = 170, Color = Rgba.Hex("#7CF07A"), Shadow = true, ShrinkToFit = false });
        go.Chinese(RaceTexts.Go.Chinese);
        go.Add(new SoundPlayer { Clip = "beep_go", PlayWhenShown = true });
        go.Add<CountdownPop>();
        go.SetActive(false);
        return go;
    }

    internal static void Caption(SceneObject parent, string name, (string English, string Chinese) text, Vector2 offset, Vector2? anchor = null, TextAlign align = TextAlign.Left)
    {
        RaceUi.Text(parent, name, text.English, 20, UiTheme.TextMuted, new Vector2(120, 24), offset, anchor ?? UiKit.TopLeft, align, shadow: false)
            .Chinese(text.Chinese);
    }
}
