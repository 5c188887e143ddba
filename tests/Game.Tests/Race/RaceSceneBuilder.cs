/*
 * Builds the race scene the tests run on and keeps its objects in a RaceScene for them. Build
 * creates the opponents, track markers, HUD, level handler and countdown in turn, wires the HUD's
 * fields to the labels and panels, and publishes the result through Last. Small helpers make
 * tagged objects, labels, hidden panels and buttons, while CarTemplate describes cars that are
 * created later. The init properties vary the scene and must be set before Build runs.
 */
using CheckpointRush.Engine.Audio;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Game.Tests.Race;

/// <summary>
/// A small race scene: a start point, checkpoints in a straight line ahead of it, the lap line and
/// the finish at the start, a failure trigger, a wall, the HUD with its panels, the car templates,
/// the countdown and opponents. <see cref="Last"/> holds the objects of the latest build (a
/// replay builds the scene again).
/// </summary>
internal sealed class RaceSceneBuilder
{
    /// <summary>
    /// Copied into the HUD's playnames on each build, so a race that changes its own list leaves
    /// this one as it is.
    /// </summary>
    public static readonly string[] Names = ["Ava", "Bo", "Cy", "Di", "Ed", "Flo", "Gus", "Hal", "Ida", "Jo"];

    public int CheckpointCount { get; init; } = 3;

    public int OpponentCount { get; init; } = 3;

    public bool WithCountdown { get; init; } = true;

    /// <summary>
    /// Off by default, in which case the mission label keeps its bare "Mission: " because nothing
    /// types into it.
    /// </summary>
    public bool WithMission { get; init; }

    /// <summary>Top speed of car template i is 150 + 10·i, its torque 350 + 25·i.</summary>
    public int CarTemplateCount { get; init; } = 3;

    /// <summary>
    /// Null until the first build and replaced by each later one, so a reference taken before a
    /// replay points to the old scene.
    /// </summary>
    public RaceScene? Last { get; private set; }

    /// <summary>
    /// Differs for each index, so a test can tell from the numbers which template a car came from:
    /// car 2 gets 170, and a torque of 400.
    /// </summary>
    public static float TopSpeedOf(int car) => 150 + 10 * car;

    public static float TorqueOf(int car) => 350 + 25 * car;

    /// <summary>
    /// Forward is towards negative z, with 40 between neighbours: checkpoint 0 is at -40 and
    /// checkpoint 2 at -120.
    /// </summary>
    public static Vector3 CheckpointPosition(int i) => new(0, 0, -40 * (i + 1));

    /// <summary>
    /// Runs once per scene load and creates everything afresh, sharing no scene objects with an
    /// earlier build.
    /// </summary>
    public void Build(Scene scene)
    {
        // Opponents first, and their controllers before their AICars, so only the first-frame order
        // makes the capture run before the take-over.
        var opponents = new List<SceneObject>();
        for (var i = 0; i < OpponentCount; i++)
        {
            var ai = scene.Create($"AI{i}");
            ai.Tag = RaceNames.OpponentTag;
            // Staggered in two columns going back from the start: (-3, 6), (3, 9), (-3, 12) in x
            // and z. The player starts at z = 5, ahead of them all.
            ai.LocalPosition = new Vector3(i % 2 == 0 ? -3 : 3, 0, 6 + 3 * i);
            ai.Add(new VehicleController { TopSpeed = 90, EngineTorque = 100 });
            // The driver starts switched off, so an opponent that drives has been switched on by
            // the game.
            ai.Add(new AiDriver { Enabled = false });
            ai.Add<AICars>();
            opponents.Add(ai);
        }

        var start = scene.Create("Start");
        start.Tag = RaceNames.PlayerPosTag;
        // Behind the lap line, so the first crossing of that line begins lap one and does not
        // complete a lap. This is why DriveRaceToFinish enters it once before its laps.
        start.LocalPosition = new Vector3(0, 0.5f, 5);
        start.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);

        var checkpoints = new List<SceneObject>();
        for (var i = 0; i < CheckpointCount; i++)
        {
            var cp = scene.Create(RaceNames.CheckpointName(i));
            cp.Tag = RaceNames.CheckpointTag;
            cp.LocalPosition = CheckpointPosition(i);
            // Each checkpoint has its own heading (0.1, 0.2, 0.3 rad), so a car put back at one
            // can be matched to it by rotation as well as by position.
            cp.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f * (i + 1));
            checkpoints.Add(cp);
        }
        // Neither this nor the finish is given a position. Tests raise their triggers directly, so
        // the two may share a place without setting each other off.
        var lapLine = Tagged(scene, "LapLine", RaceNames.LapLineTag);
        var finish = Tagged(scene, "Finish", RaceNames.FinishTag);
        var water = Tagged(scene, "Water", RaceNames.FailureTag);
        water.LocalPosition = new Vector3(30, -2, -50);
        var wall = Tagged(scene, "Wall", RaceNames.SceneryTag);
        wall.LocalPosition = new Vector3(8, 0, -20);

        var hudObject = scene.Create("HUD");
        hudObject.Tag = RaceNames.HudTag;
        hudObject.Add<Canvas>();
        hudObject.Add<UiRect>().Fill();
        var music = hudObject.Add(new SoundPlayer { Clip = "music_race", Loop = true, PlayWhenShown = true });
        var hud = hudObject.Add<UIManager>();
        var live = hudObject.Add<LivePlace>();

        var lapText = Text(hudObject, RaceNames.LapTextName);
        var clock = Text(hudObject, "Clock");
        var stuck = Text(hudObject, "Stuck");
        // Hidden at first, so a test that finds it active knows the race has shown it.
        stuck.Owner.SetActive(false);
        var mission = Text(hudObject, "Mission", "Mission: ");
        live.placeText = Text(hudObject, "LivePlace");

        var pausePanel = Panel(hudObject, "Pause");
        var failedPanel = Panel(hudObject, "Failed");
        var finishPanel = Panel(hudObject, "FinishScreen");
        var star2 = new SceneObject("Star2", finishPanel);
        star2.SetActive(false);
        var star3 = new SceneObject("Star3", finishPanel);
        star3.SetActive(false);
        var standings = new List<Label>();
        var standingTimes = new List<Label>();
        // Both lists are filled in the same pass, so index i in each belongs to the same row.
        for (var i = 0; i < 6; i++)
        {
            standings.Add(Text(finishPanel, $"Row{i}", "-"));
            standingTimes.Add(Text(finishPanel, $"Time{i}", "-"));
        }
        hudObject.Add(new FinishStandings { times = standingTimes });
        var newBest = new SceneObject("NewBest", finishPanel);
        newBest.SetActive(false);
        var loading = Panel(hudObject, "Loading");
        var dummy = new SceneObject("Dummy", hudObject);

        // The buttons call methods of the HUD component, so that has to exist before them.
        var tilt = SwitchButton(hudObject, "TiltSwitch", hud.title);
        var buttons = SwitchButton(hudObject, "ButtonsSwitch", hud.button);
        var click = new SceneObject("Click", hudObject);
        click.Add(new SoundPlayer { Clip = "click" });
        var tick = new SceneObject("Tick", hudObject);

        // From here the HUD gets the references its code reads by field. A new HUD field that the
        // race uses needs a line here too, or it keeps its default in the tests.
        hud.WinningNumber = Text(finishPanel, "PlaceText");
        hud.FinishRace = finishPanel;
        hud.star2 = star2;
        hud.star3 = star3;
        hud.LevelFailed = failedPanel;
        hud.Pausedialog = pausePanel;
        hud.racewining = standings;
        hud.playnames = [.. Names];
        hud.scoreText = Text(finishPanel, "CoinText");
        hud.BestTime = Text(finishPanel, "BestText");
        hud.raceTimeText = Text(finishPanel, "RaceTimeText");
        hud.newBestMark = newBest;
        hud.timers = clock;
        hud.Titlebtn = tilt;
        hud.buttonbtn = buttons;
        hud.clicksound = click;
        hud.loading = loading;
        hud.tikaudiosource = tick.Add(new SoundPlayer { Clip = "tick" });
        hud.dummypanel = dummy;

        if (WithMission) mission.Owner.Add(new LevelText { missionText = mission });

        var raceObject = scene.Create("Race");
        var handler = raceObject.Add<LevelHandler>();
        handler.countertxt = stuck;
        // The position in this list is the index stored under the vehicle pref, so Car2 must be
        // added third.
        for (var i = 0; i < CarTemplateCount; i++) handler.PlayerCar.Add(CarTemplate(i));

        SceneObject? countdownObject = null;
        var displays = new List<SceneObject>();
        if (WithCountdown)
        {
            countdownObject = scene.Create("Countdown");
            var countdown = countdownObject.Add<THREETWOONE>();
            // The displays start hidden and are listed in the order they count down, which is the
            // order the countdown component receives.
            foreach (var step in new[] { "3", "2", "1" })
            {
                var display = new SceneObject(step, countdownObject);
                display.SetActive(false);
                displays.Add(display);
            }
            countdown.countdown = displays;
        }

        // Assigned last, so Last never points to a half-built scene; during a rebuild it still
        // holds the former one.
        Last = new RaceScene
        {
            Start = start, Checkpoints = checkpoints, LapLine = lapLine, Finish = finish, Water = water, Wall = wall,
            Hud = hud, LivePlace = live, Handler = handler, Opponents = opponents, CountdownDisplays = displays,
            Countdown = countdownObject, LapText = lapText, Clock = clock, Stuck = stuck, Mission = mission,
            PausePanel = pausePanel, FailedPanel = failedPanel, FinishPanel = finishPanel, Star2 = star2, Star3 = star3,
            Place = hud.WinningNumber, Coins = hud.scoreText, Best = hud.BestTime, Standings = standings,
            StandingTimes = standingTimes, RaceTime = hud.raceTimeText, NewBest = newBest,
            Loading = loading, Dummy = dummy, TiltSwitch = tilt, ButtonsSwitch = buttons, Music = music,
        };
    }

    /// <summary>
    /// The callback runs when a car is created from the template, not here, and gives each car its
    /// own components and arrow. The index is captured, so name, speed and torque agree.
    /// </summary>
    public static Template CarTemplate(int index) => new($"Car{index}", root =>
    {
        root.Tag = RaceNames.PlayerCarTag;
        root.Add(new VehicleController { TopSpeed = TopSpeedOf(index), EngineTorque = TorqueOf(index) });
        var player = root.Add<Player>();
        var arrow = new SceneObject("Arrow", root);
        arrow.SetActive(false);
        player.arrow = arrow;
    });

    private static SceneObject Tagged(Scene scene, string name, string tag)
    {
        var o = scene.Create(name);
        o.Tag = tag;
        return o;
    }

    /// <summary>
    /// Returns the label and not its object; callers reach the object through Owner, as is done to
    /// hide the stuck text.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text = "")
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>();
        return o.Add(new Label { Text = text });
    }

    /// <summary>
    /// Starts inactive, so ActiveSelf on a panel tells a test whether the game has opened it.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>().Fill();
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The name serves both as the object's name and as the label of the click action.
    /// </summary>
    private static Button SwitchButton(SceneObject parent, string name, Action action)
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>();
        var button = o.Add<Button>();
        button.OnClick(name, action);
        return button;
    }
}
