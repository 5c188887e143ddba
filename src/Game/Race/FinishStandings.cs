using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.Hud;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race;

/// <summary>
/// The finish screen's standings from the race that was driven: the opponents that completed
/// their laps, in the order they did, then the others by their progress round the track, each
/// car once; the player's row at the place the race counted. A car that finished shows its race
/// clock at the line, one that did not its gap to the player: when it will reach its next
/// checkpoint (or the line) at the speed it has, against when the player passed there, and never
/// less than it was behind at the last checkpoint both passed. Rows past the field are left empty.
/// It sits on the HUD beside <see cref="LivePlace"/>, whose progress it reads, and records every
/// car's checkpoint passes as the race clock runs. With two players the rows follow the race's
/// finishing order (both players and the opponents that finished), each player's row shows its own
/// time, and the gaps are to the player who finished last, at whose finish the race ended.
/// </summary>
public sealed class FinishStandings : Behaviour
{
    /// <summary>The time or gap of each standings row, entry 0 for first place (editor).</summary>
    public List<Label> times = [];

    /// <summary>Each row's object, hidden when the row is past the field (editor, optional).</summary>
    public List<SceneObject> rowObjects = [];

    private readonly List<(int Car, float Time)> finished = [];
    private readonly List<int> rows = [];
    /// <summary>Slowest speed a gap is worked out at, metres a second: a car that has stopped is not an hour behind.</summary>
    private const float SlowestSpeed = 5f;

    private SceneObject[] cars = [];
    private int[] liveIndex = [];
    private int recordLimit;
    private Vector3[] checkpoints = [];
    private float? playerAtTheLine;
    private List<float>[] splits = [];
    private Player?[] trackers = [];
    private int players;
    private LivePlace? live;
    private UIManager? hud;
    private RaceOrder? order;

    /// <summary>The cars in the rows, as indexes into the race's cars (the players' first), top first; filled at the finish.</summary>
    public IReadOnlyList<int> Rows => rows;

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        live = Scenes.Active.FindBehaviour<LivePlace>();
        hud = UIManager.OnHud();
        cars = RaceField.Cars();
        if (cars.Length == 0) return;
        players = RaceField.Players(cars);
        trackers = [.. cars.Take(players).Select(c => c.Get<Player>())];
        checkpoints = CheckpointPositions.Collect();
        order = new RaceOrder(checkpoints, cars.Length);
        finished.EnsureCapacity(cars.Length);
        var passes = Math.Max(1, Prefs.GetInt(PrefKeys.Laps)) * Math.Max(1, Scenes.Active.FindAllByTag(RaceNames.CheckpointTag).Count);
        splits = new List<float>[cars.Length];
        // Room for the race's passes twice over: opponents that have finished drive on until the
        // player does. Passes past that are never compared (the player has not made them), so
        // they are not kept, and the lists never grow while racing.
        recordLimit = 2 * passes + 2;
        for (var c = 0; c < cars.Length; c++) splits[c] = new List<float>(recordLimit);
        liveIndex = new int[cars.Length];
        for (var c = 0; c < cars.Length; c++) liveIndex[c] = live?.IndexOf(cars[c]) ?? -1;
    }

    protected override void OnFrame()
    {
        RecordPasses(Clock());
        if (playerAtTheLine is null && hud is { IsRaceOver: true }) playerAtTheLine = Clock();
    }

    /// <summary>An opponent completed its laps (its lap counter counts it into the player's place now).</summary>
    public void OpponentFinished(SceneObject car)
    {
        var c = Array.IndexOf(cars, car);
        if (c < players) return;
        // A loop, not a lambda: an opponent finishing mid-race allocates nothing.
        foreach (var f in finished)
            if (f.Car == c) return;
        finished.Add((c, Clock()));
    }

    /// <summary>
    /// Writes the standings: <paramref name="names"/> gets each row's driver ("YOU" for the
    /// player, at row <paramref name="place"/> − 1; with two players "P1" and "P2" at their
    /// places), <see cref="times"/> each row's time or gap.
    /// </summary>
    public void Fill(IReadOnlyList<Label> names, IReadOnlyList<string> opponentNames, int place)
    {
        var now = Clock();
        var two = TwoPlayerRace.Current;
        Order(place);

        var count = Math.Max(names.Count, times.Count);
        for (var r = 0; r < count; r++)
        {
            var inField = r < rows.Count;
            var car = inField ? rows[r] : -1;
            if (r < names.Count) names[r].Text = !inField ? "" : NameOf(car, opponentNames, two is not null);
            if (r < times.Count) times[r].Text = !inField ? "" : TimeOf(car, now, two);
            if (r < rowObjects.Count && rowObjects[r].ActiveSelf != inField) rowObjects[r].SetActive(inField);
        }
    }

    /// <summary>
    /// The race's finishing order as it stands (the <see cref="Rows"/>): the opponents that
    /// completed their laps in the order they did, then the others by progress, the player at
    /// <paramref name="place"/> (past the field: last, as when the player left the course). With
    /// two players, the race's own finishing order (both players and the opponents that finished),
    /// then the others by progress; <paramref name="place"/> is not needed.
    /// </summary>
    public IReadOnlyList<int> Order(int place)
    {
        RecordPasses(Clock());
        rows.Clear();
        if (cars.Length == 0) return rows;
        if (TwoPlayerRace.Current is { } two)
        {
            foreach (var car in two.FinishOrder)
                if (Array.IndexOf(cars, car) is >= 0 and var c && !rows.Contains(c)) rows.Add(c);
        }
        else
        {
            foreach (var (car, _) in finished) rows.Add(car);
        }
        foreach (var car in ByProgress())
            if (car >= players && !rows.Contains(car)) rows.Add(car);
        // Alone, the player goes where the race counted it; a second player not yet finished, after the rest.
        for (var p = 0; p < players; p++)
            if (!rows.Contains(p)) rows.Insert(players == 1 ? Math.Clamp(place - 1, 0, rows.Count) : rows.Count, p);
        return rows;
    }

    private string NameOf(int car, IReadOnlyList<string> opponentNames, bool twoPlayers) => car >= players
        ? RaceField.OpponentName(car, players, opponentNames, cars[car])
        : !twoPlayers ? UIManager.You
        : car == 0 ? UIManager.PlayerOne : UIManager.PlayerTwo;

    private string TimeOf(int car, float now, TwoPlayerRace? two)
    {
        if (car < players)
            return RaceTimeText.Format(two?.RacerOf(car == 0 ? PlayerSeat.First : PlayerSeat.Second) is { HasFinished: true } racer ? racer.FinishTime : now);
        foreach (var (c, time) in finished)
            if (c == car) return RaceTimeText.Format(time);
        var (reference, line) = Reference(now, two);
        return "+" + RaceTimeText.Format(GapTo(reference, line, car, now));
    }

    /// <summary>The player the gaps are measured to, and the race clock when it crossed the line: the player, or the later of two.</summary>
    private (int Car, float Line) Reference(float now, TwoPlayerRace? two)
    {
        var alone = (0, playerAtTheLine ?? now - UIManager.FinishDelay);
        if (two?.RacerOf(PlayerSeat.First) is not { HasFinished: true } first || two.RacerOf(PlayerSeat.Second) is not { HasFinished: true } second) return alone;
        return first.FinishTime >= second.FinishTime ? (0, first.FinishTime - UIManager.FinishDelay) : (1, second.FinishTime - UIManager.FinishDelay);
    }

    /// <summary>Seconds an unfinished car is behind a player who has just finished.</summary>
    private float GapTo(int reference, float line, int car, float now)
    {
        var player = splits[reference];
        var own = splits[car];
        var passes = own.Count;
        var common = Math.Min(passes, player.Count);
        var atLastCheckpoint = common > 0 ? own[common - 1] - player[common - 1] : 0f;

        // Where the car heads next, and when the player was there.
        Vector3? next = passes < player.Count && checkpoints.Length > 0 ? checkpoints[passes % checkpoints.Length]
            : Scenes.Active.FindByTag(RaceNames.FinishTag)?.Position;
        var playerThere = passes < player.Count ? player[passes] : line;
        var speed = MathF.Max(SlowestSpeed, MathF.Abs(cars[car].Get<VehicleController>()?.Speed ?? 0f) / 3.6f);
        var arrival = now + (next is { } at ? Vector3.Distance(cars[car].Position, at) / speed : 0f);
        return MathF.Max(0f, MathF.Max(atLastCheckpoint, arrival - playerThere));
    }

    private IEnumerable<int> ByProgress()
    {
        if (order is null) yield break;
        for (var c = 0; c < cars.Length; c++) order.Set(c, splits[c].Count, cars[c].Position);
        order.Sort();
        for (var p = 0; p < order.Count; p++) yield return order.CarAt(p);
    }

    private void RecordPasses(float now)
    {
        for (var c = 0; c < cars.Length; c++)
        {
            var passes = c < players ? trackers[c]?.checkpointcounter ?? 0 : live?.PassesAt(liveIndex[c]) ?? 0;
            while (splits[c].Count < Math.Min(passes, recordLimit)) splits[c].Add(now);
        }
    }

    private float Clock() => hud?.timer ?? 0f;
}
