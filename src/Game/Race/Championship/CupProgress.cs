namespace CheckpointRush.Game.Race.Championship;

/// <summary>
/// A cup being raced: its number, its levels in racing order, the size of its field (the player,
/// or the two players who share the screen, and <see cref="Opponents"/> opponents, the same in
/// every race) and the places of every driver in each race run so far (entry d of a race is
/// driver d's place: the players first, from 0, then the opponents). A race the player did not
/// finish (the car left the course) ranks the player last, for no points.
/// </summary>
public sealed class CupProgress
{
    public const int MaxLevels = 12;
    public const int MaxOpponents = 7;

    private readonly List<int[]> races = [];
    private readonly List<bool> playerOut = [];

    public const int MaxPlayers = 2;

    public CupProgress(int cup, IReadOnlyList<int> levels, int opponents, int players = 1)
    {
        if (cup < 1) throw new ArgumentOutOfRangeException(nameof(cup), cup, "cups count from 1");
        if (levels.Count is < 1 or > MaxLevels || levels.Any(l => l < 1)) throw new ArgumentException("a cup races 1 to 12 levels, numbered from 1", nameof(levels));
        if (opponents is < 1 or > MaxOpponents) throw new ArgumentOutOfRangeException(nameof(opponents), opponents, $"a cup's field has 1 to {MaxOpponents} opponents");
        if (players is < 1 or > MaxPlayers) throw new ArgumentOutOfRangeException(nameof(players), players, $"a cup is raced by 1 to {MaxPlayers} players");
        Cup = cup;
        Players = players;
        Levels = [.. levels];
        Opponents = opponents;
    }

    public int Cup { get; }

    public IReadOnlyList<int> Levels { get; }

    public int Opponents { get; }

    /// <summary>The players racing the cup: one, or two on one screen, the same in every race.</summary>
    public int Players { get; }

    /// <summary>The players and the opponents.</summary>
    public int Drivers => Players + Opponents;

    /// <summary>Whether a driver is one of the players (they come first).</summary>
    public bool IsPlayer(int driver) => driver >= 0 && driver < Players;

    public IReadOnlyList<int[]> Races => races;

    /// <summary>Per race run: true when the player did not finish it.</summary>
    public IReadOnlyList<bool> PlayerOut => playerOut;

    public bool IsComplete => races.Count >= Levels.Count;

    /// <summary>The level of the next race; null once every race is run.</summary>
    public int? NextLevel => IsComplete ? null : Levels[races.Count];

    /// <summary>
    /// Enters the next race's places, one per driver, each place from 1 to <see cref="Drivers"/>
    /// once; <paramref name="playerFinished"/> false when the player left the course (and is last).
    /// </summary>
    public void Add(IReadOnlyList<int> places, bool playerFinished = true)
    {
        if (IsComplete) throw new InvalidOperationException($"cup {Cup} has run all its {Levels.Count} races");
        if (!IsRanking(places, Drivers)) throw new ArgumentException($"a race of cup {Cup} places its {Drivers} drivers 1 to {Drivers}, each once", nameof(places));
        if (!playerFinished && places[0] != Drivers) throw new ArgumentException("a player who did not finish is last", nameof(places));
        races.Add([.. places]);
        playerOut.Add(!playerFinished);
    }

    /// <summary>True for places that rank <paramref name="drivers"/> drivers 1 to that number, each once.</summary>
    public static bool IsRanking(IReadOnlyList<int> places, int drivers)
    {
        if (places.Count != drivers) return false;
        var seen = new bool[drivers + 1];
        foreach (var p in places)
        {
            if (p < 1 || p > drivers || seen[p]) return false;
            seen[p] = true;
        }
        return true;
    }

    public int PointsOf(int driver) => Enumerable.Range(0, races.Count).Sum(r => PointsIn(r, driver));

    /// <summary>The points a driver took in race <paramref name="race"/> (0-based): none for a player who did not finish.</summary>
    public int PointsIn(int race, int driver) => driver == 0 && playerOut[race] ? 0 : ChampionshipPoints.For(races[race][driver]);

    /// <summary>
    /// The table: most points first; on equal points the better places (more wins, then more
    /// second places, and so on), then the better place in the latest race.
    /// </summary>
    public IReadOnlyList<CupStanding> Standings()
    {
        var drivers = Enumerable.Range(0, Drivers).ToList();
        drivers.Sort((a, b) =>
        {
            var byPoints = PointsOf(b).CompareTo(PointsOf(a));
            if (byPoints != 0) return byPoints;
            for (var place = 1; place <= Drivers; place++)
            {
                var byCount = Count(b, place).CompareTo(Count(a, place));
                if (byCount != 0) return byCount;
            }
            return races.Count == 0 ? a.CompareTo(b) : races[^1][a].CompareTo(races[^1][b]);
        });
        return [.. drivers.Select((d, i) => new CupStanding(d, i + 1, PointsOf(d),
            [.. Enumerable.Range(0, Levels.Count).Select(r => r < races.Count ? races[r][d] : (int?)null)],
            [.. Enumerable.Range(0, races.Count).Select(r => d == 0 && playerOut[r])]))];
    }

    /// <summary>The player's position in the table; with two players the better one's (the trophy is the one game's).</summary>
    public int PlayerPosition => Standings().First(s => IsPlayer(s.Driver)).Position;

    private int Count(int driver, int place) => races.Count(r => r[driver] == place);
}
