namespace CheckpointRush.Game.Race.Championship;

/// <summary>
/// Everything the championship keeps: the cup in progress (none between cups) and the trophies
/// won, the best final position (1 gold, 2 silver, 3 bronze) of each cup that ended in the top three.
/// </summary>
public sealed class ChampionshipRecord
{
    private readonly SortedDictionary<int, int> trophies = [];

    public CupProgress? Current { get; set; }

    /// <summary>Cup number to the best trophy won in it: 1 gold, 2 silver, 3 bronze.</summary>
    public IReadOnlyDictionary<int, int> Trophies => trophies;

    /// <summary>The trophy of a cup; 0 when none was won.</summary>
    public int TrophyOf(int cup) => trophies.TryGetValue(cup, out var t) ? t : 0;

    /// <summary>Keeps a cup's final position when it is a trophy and better than the one held; true when it was kept.</summary>
    public bool Award(int cup, int position)
    {
        if (position is < 1 or > 3) return false;
        if (trophies.TryGetValue(cup, out var held) && held <= position) return false;
        trophies[cup] = position;
        return true;
    }
}
