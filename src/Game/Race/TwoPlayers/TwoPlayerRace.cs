using CheckpointRush.Engine.Rendering;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.Recovery;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.TwoPlayers;

/// <summary>
/// Two players on one screen, against the same opponents. Made after the level handler, it
/// creates the second player's car (the same car as the first, in its own colours) at its own start point, gives
/// each car its seat's keys, gamepad, HUD half and camera, and keeps the race's finishing order.
/// A player's place is 1 + the cars (opponents and the other player) that finished before it. A
/// player who finishes while the other still races is driven on by the computer and sees the
/// place and time in its half; once both have finished, the HUD's finish runs as in a race alone.
/// A car that falls into a failure trigger is put back at its last checkpoint instead of ending
/// the race of both. Each view shows only the checkpoint (or the finish) its player heads for.
/// </summary>
public sealed class TwoPlayerRace : Behaviour
{
    /// <summary>The draw layer of the first player's view; the second's is the next bit.</summary>
    public const uint FirstView = 1u;

    public const uint SecondView = 2u;

    /// <summary>The second player's start point (editor).</summary>
    public SceneObject? secondStart;

    /// <summary>
    /// The second player's cars by garage index (editor): the first player's cars in the second
    /// player's colours, so each can tell the other's car from the opponents'. Empty, or short of
    /// the index: the level handler's car, as it is.
    /// </summary>
    public List<Template> secondCars = [];

    /// <summary>Each player's half of the HUD (editor).</summary>
    public RacerHud firstHud = new();

    public RacerHud secondHud = new();

    /// <summary>Each player's camera (editor).</summary>
    public ChaseCamera? firstCamera;

    public ChaseCamera? secondCamera;

    private readonly SplitScreenRacer?[] racers = new SplitScreenRacer?[2];
    private readonly List<SceneObject> finishOrder = [];
    private readonly List<(SceneObject Gate, DrawLayers Layers)> gates = [];
    private SceneObject? finishGate;
    private DrawLayers? finishLayers;

    /// <summary>The two-player race of the current scene; null in a race alone.</summary>
    public static TwoPlayerRace? Current { get; private set; }

    static TwoPlayerRace() => ProcessStatics.Register(static () => Current = null);

    /// <summary>Cars that completed the race, in the order they did (opponents and players).</summary>
    public IReadOnlyList<SceneObject> FinishOrder => finishOrder;

    /// <summary>Both players have finished.</summary>
    public bool BothFinished => racers[0] is { HasFinished: true } && racers[1] is { HasFinished: true };

    /// <summary>The better of the players' finishing places (what the race pays and opens levels by); 0 before a finish.</summary>
    public int BestPlace
    {
        get
        {
            var best = 0;
            foreach (var racer in racers)
                if (racer is { HasFinished: true } r && (best == 0 || r.Place < best)) best = r.Place;
            return best;
        }
    }

    /// <summary>The faster of the players' finish times; 0 before a finish.</summary>
    public float BestTime => FinishTimes.FirstOrDefault();

    /// <summary>The finish times of the players who have finished, the fastest first.</summary>
    public IEnumerable<float> FinishTimes =>
        racers.Where(r => r is { HasFinished: true }).Select(r => r!.FinishTime).Order();

    public SplitScreenRacer? RacerOf(PlayerSeat seat) => seat switch
    {
        PlayerSeat.Second => racers[1],
        _ => racers[0],
    };

    public SceneObject? CarOf(PlayerSeat seat) => RacerOf(seat) is { Owner.IsRemoved: false } racer ? racer.Owner : null;

    // After the lap trackers, whose checkpoints it shows to each view.
    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnCreate()
    {
        Current = this;
        if (LevelHandler.Static is not { Playercar: { } first } handler || handler.PlayerCar.Count == 0)
        {
            EngineLog.Line("Two players: the race has no player's car; racing without the second player");
            return;
        }
        var index = PlayerCarInUse.Index();
        var second = Scenes.Active.Spawn(index < secondCars.Count ? secondCars[index] : handler.PlayerCar[index]);
        var start = secondStart ?? first;
        second.Position = start.Position;
        second.Rotation = start.Rotation;
        racers[0] = Seat(first, PlayerSeat.First, firstHud, firstCamera, handler.PlayercarPos ?? first);
        racers[1] = Seat(second, PlayerSeat.Second, secondHud, secondCamera, start);
        EngineLog.Line($"Two players: {first.Name} for the first player, the same car for the second");
    }

    protected override void OnFirstFrame()
    {
        // The lap trackers have collected the checkpoints: every view starts with none shown but its own.
        if (racers[0]?.Tracker is not { } tracker) return;
        foreach (var gate in tracker.checkpoint)
            if (gate is not null) gates.Add((gate, LayersOn(gate)));
        finishGate = tracker.finishLine;
        if (finishGate is not null) finishLayers = LayersOn(finishGate);
        ShowEachPlayersGate();
    }

    protected override void OnFrame() => ShowEachPlayersGate();

    protected override void OnRemoved()
    {
        if (Current == this) Current = null;
    }

    /// <summary>An opponent completed its laps: it takes the next place.</summary>
    public void OpponentFinished(SceneObject car)
    {
        if (!finishOrder.Contains(car)) finishOrder.Add(car);
    }

    /// <summary>A player crossed the finish after every checkpoint of the race.</summary>
    public void Finished(SplitScreenRacer racer)
    {
        var hud = UIManager.OnHud();
        if (racer.HasFinished || hud is { IsRaceOver: true }) return;
        finishOrder.Add(racer.Owner);
        racer.HasFinished = true;
        racer.Place = finishOrder.Count;
        racer.FinishTime = (hud?.timer ?? 0f) + UIManager.FinishDelay;
        if (racer.Seat == PlayerSeat.First) Player.winingnumber = racer.Place;
        EngineLog.Line($"Two players: player {NumberOf(racer)} finished in place {racer.Place} ({RaceTimeText.Format(racer.FinishTime)})");

        if (BothFinished)
        {
            foreach (var r in racers) r?.Hud.finishedPanel?.SetActive(false);
            hud?.RaceFinish();
            return;
        }
        ShowFinished(racer);
        DriveOn(racer.Owner);
    }

    /// <summary>A player's car went into a failure trigger: back to its last checkpoint, the race goes on.</summary>
    public void Fell(SplitScreenRacer racer)
    {
        if (!CheckpointReturn.PutBack(racer.Owner)) return;
        EngineLog.Line($"Two players: player {NumberOf(racer)} went over the edge; back at the last checkpoint");
    }

    private static SplitScreenRacer Seat(SceneObject car, PlayerSeat seat, RacerHud hud, ChaseCamera? camera, SceneObject start)
    {
        var racer = car.Add(new SplitScreenRacer { Seat = seat, Hud = hud });
        racer.Record(start.Position, start.Rotation);
        if (car.Get<PlayerInput>() is { } input)
        {
            input.KeySet = new BoundDrivingKeys(seat);
            input.Gamepad = PlayerKeys.GamepadOf(seat);
            // On-screen pedals and steering are for a single player's hands.
            input.Accelerator = null;
            input.BrakePedal = null;
            input.SteerLeft = null;
            input.SteerRight = null;
            input.Wheel = null;
        }
        if (camera is not null) camera.Follows = car;
        return racer;
    }

    private static int NumberOf(SplitScreenRacer racer) => racer.Seat == PlayerSeat.Second ? 2 : 1;

    private static DrawLayers LayersOn(SceneObject gate) => gate.Get<DrawLayers>() ?? gate.Add(new DrawLayers());

    private void ShowEachPlayersGate()
    {
        var first = NextGate(racers[0]);
        var second = NextGate(racers[1]);
        foreach (var (gate, layers) in gates) layers.Layers = ViewsOf(gate, first, second);
        if (finishGate is not null && finishLayers is not null) finishLayers.Layers = ViewsOf(finishGate, first, second);
    }

    private static uint ViewsOf(SceneObject gate, SceneObject? first, SceneObject? second) =>
        (gate == first ? FirstView : 0u) | (gate == second ? SecondView : 0u);

    /// <summary>The checkpoint a player heads for, the finish once every checkpoint is passed, nothing once finished.</summary>
    private static SceneObject? NextGate(SplitScreenRacer? racer)
    {
        if (racer is null || racer.HasFinished || racer.Tracker is not { } tracker) return null;
        if (tracker.checkpointplayer > 0 && tracker.checkpointcounter >= tracker.checkpointplayer) return tracker.finishLine;
        return tracker.counter >= 0 && tracker.counter < tracker.checkpoint.Count ? tracker.checkpoint[tracker.counter] : null;
    }

    private void ShowFinished(SplitScreenRacer racer)
    {
        var hud = racer.Hud;
        if (hud.finishedPlace is { } place) place.Text = DecimalText.Of(racer.Place) + "/" + DecimalText.Of(FieldSize());
        if (hud.finishedTime is { } time) time.Text = RaceTimeText.Format(racer.FinishTime);
        hud.finishedPanel?.SetActive(true);
    }

    private static int FieldSize() => 2 + Scenes.Active.FindAllByTag(RaceNames.OpponentTag).Count;

    /// <summary>The computer takes the wheel of a finished car, so it keeps to the road and out of the way.</summary>
    private static void DriveOn(SceneObject car)
    {
        if (car.Get<PlayerInput>() is { } input) input.Enabled = false;
        if (car.Get<AiDriver>() is { } driver) driver.Enabled = true;
        else car.Add(new AiDriver { Enabled = true });
    }
}
