using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Game.Race.Championship;

/// <summary>
/// A race of the cup in progress, on its HUD. At the end it enters the field's places in the cup:
/// at the player's finish the opponents that completed their laps first, in the order they did,
/// the player at the place the race counted, then the others by their progress round the track;
/// at a failure the player did not finish: last, for no points. The cup's table then shows on
/// <see cref="ShowStandings"/>, and <see cref="NextRace"/> goes on to the cup's next level.
/// Opponent i of the scene (in scene order) is driver i of the cup.
/// </summary>
public sealed class ChampionshipRace : Behaviour
{
    /// <summary>The cup's table (editor).</summary>
    public ChampionshipTable? table;

    /// <summary>Shown while the next race loads (editor).</summary>
    public SceneObject? loading;

    private readonly List<int> completed = [];
    private SceneObject[] cars = [];
    private AICars?[] counters = [];
    private LivePlace? live;
    private int laps;

    /// <summary>The cup with this race entered; null until the race has ended (or when it could not be entered).</summary>
    public CupProgress? Cup { get; private set; }

    /// <summary>Each driver's place in this race, the player first; null until it has ended.</summary>
    public IReadOnlyList<int>? Places { get; private set; }

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        var scene = Scenes.Active;
        live = scene.FindBehaviour<LivePlace>();
        laps = Prefs.GetInt(PrefKeys.Laps);
        if (scene.FindByTag(RaceNames.PlayerCarTag) is not { } player) return;
        cars = [player, .. scene.FindAllByTag(RaceNames.OpponentTag)];
        counters = [.. cars.Select(c => c.Get<AICars>())];
    }

    protected override void OnLateFrame() => NoteCompletions();

    /// <summary>The player finished in <paramref name="place"/> (the HUD calls it as it stores the results).</summary>
    public void RecordFinish(int place)
    {
        NoteCompletions();
        var order = new List<int>(completed);
        order.AddRange(ByProgress().Where(c => c != 0 && !completed.Contains(c)));
        order.Insert(Math.Clamp(place - 1, 0, completed.Count), 0);
        Enter(order, playerFinished: true);
    }

    /// <summary>The player left the course: the race ends with the player last.</summary>
    public void RecordFailure()
    {
        NoteCompletions();
        var order = new List<int>(completed);
        order.AddRange(ByProgress().Where(c => c != 0 && !completed.Contains(c)));
        order.Add(0);
        Enter(order, playerFinished: false);
    }

    /// <summary>Opens the cup's table (a button of the end screens).</summary>
    public void ShowStandings()
    {
        if (Cup is { } cup) table?.Show(cup);
    }

    /// <summary>Loads the cup's next race (a button of the table).</summary>
    public void NextRace()
    {
        loading?.SetActive(true);
        Clock.Scale = 1f;
        if (!ChampionshipProgress.LoadNextRace())
        {
            loading?.SetActive(false);
            Clock.Scale = 0f;
        }
    }

    private void Enter(List<int> finishingOrder, bool playerFinished)
    {
        if (Places is not null) return;
        var cup = ChampionshipProgress.Current;
        var level = UIManager.LevelNumberOf(Scenes.ActiveName);
        if (cup is null || cup.NextLevel != level || cup.Drivers != cars.Length)
        {
            EngineLog.Line($"Championship: {Scenes.ActiveName} with {cars.Length} cars is not the next race of the cup in progress; nothing entered");
            return;
        }
        var places = new int[cars.Length];
        for (var p = 0; p < finishingOrder.Count; p++) places[finishingOrder[p]] = p + 1;
        Places = places;
        Cup = ChampionshipProgress.RecordRace(places, playerFinished);
        EngineLog.Line($"Championship: race {Cup.Races.Count} of cup {Cup.Cup} ({Scenes.ActiveName}) entered, the player placed {places[0]}");
    }

    private void NoteCompletions()
    {
        for (var c = 1; c < cars.Length; c++)
            if (counters[c] is { } counter && counter.lapcounter > laps && !completed.Contains(c)) completed.Add(c);
    }

    /// <summary>The cars by their progress round the track, leader first (0 the player's).</summary>
    private IEnumerable<int> ByProgress()
    {
        var order = new RaceOrder(CheckpointPositions.Collect(), cars.Length);
        var tracker = cars.Length > 0 ? cars[0].Get<Player>() : null;
        for (var c = 0; c < cars.Length; c++)
            order.Set(c, c == 0 ? tracker?.checkpointcounter ?? 0 : live?.PassesOf(cars[c]) ?? 0, cars[c].Position);
        order.Sort();
        for (var p = 0; p < order.Count; p++) yield return order.CarAt(p);
    }
}
