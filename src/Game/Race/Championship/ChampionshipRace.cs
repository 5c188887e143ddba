namespace CheckpointRush.Game.Race.Championship;

/// <summary>
/// A race of the cup in progress, on its HUD. At the end (the race's finish or failure, <see cref="RaceEvents"/>)
/// it enters the field's places in the cup,
/// in the race's finishing order as the finish screen's standings have it (<see cref="FinishStandings"/>):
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

    /// <summary>The cup with this race entered; null until the race has ended (or when it could not be entered).</summary>
    public CupProgress? Cup { get; private set; }

    /// <summary>Each driver's place in this race, the player first; null until it has ended.</summary>
    public IReadOnlyList<int>? Places { get; private set; }

    private RaceEvents? events;

    protected override void OnFirstFrame()
    {
        if (ChampionshipProgress.Current is { } cup)
            EngineLog.Line($"Championship: {Scenes.ActiveName} is race {cup.Races.Count + 1} of {cup.Levels.Count} of cup {cup.Cup}");
        events = RaceEvents.Find();
        if (events is null) return;
        events.Finished += Finished;
        events.Failed += RecordFailure;
    }

    protected override void OnRemoved()
    {
        if (events is null) return;
        events.Finished -= Finished;
        events.Failed -= RecordFailure;
    }

    /// <summary>The player finished in <paramref name="place"/> (told by the race's finish, inside its save group).</summary>
    public void RecordFinish(int place) => Enter(place, playerFinished: true);

    /// <summary>The player left the course: the race ends with the player last.</summary>
    public void RecordFailure() => Enter(int.MaxValue, playerFinished: false);

    private void Finished(RaceResult result) => RecordFinish(result.Place);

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

    private void Enter(int place, bool playerFinished)
    {
        if (Places is not null) return;
        var cup = ChampionshipProgress.Current;
        var level = UIManager.LevelNumberOf(Scenes.ActiveName);
        var order = Scenes.Active.FindBehaviour<FinishStandings>()?.Order(place) ?? [];
        if (cup is null || cup.NextLevel != level || cup.Drivers != order.Count)
        {
            EngineLog.Line($"Championship: {Scenes.ActiveName} with {order.Count} cars in its order is not the next race of the cup in progress; nothing entered");
            return;
        }
        var places = new int[order.Count];
        for (var p = 0; p < order.Count; p++) places[order[p]] = p + 1;
        Places = places;
        Cup = ChampionshipProgress.RecordRace(places, playerFinished);
        EngineLog.Line($"Championship: race {Cup.Races.Count} of cup {Cup.Cup} ({Scenes.ActiveName}) entered, the player placed {places[0]}");
    }
}
