namespace CheckpointRush.Game.Race.BestTimes;

/// <summary>
/// The <see cref="Size"/> best times of every level, fastest first. A time equal to one already
/// held goes below it: the earlier run keeps its place.
/// </summary>
public sealed class BestTimesTable
{
    public const int Size = 5;

    private readonly Dictionary<string, List<BestTimeEntry>> levels = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Levels => levels.Keys;

    /// <summary>The level's entries, fastest first (empty for a level never finished).</summary>
    public IReadOnlyList<BestTimeEntry> Of(string level) => levels.TryGetValue(level, out var list) ? list : [];

    /// <summary>Enters a finish; returns its rank (1 to <see cref="Size"/>), or 0 when it is not among the best.</summary>
    public int Add(string level, BestTimeEntry entry)
    {
        ArgumentException.ThrowIfNullOrEmpty(level);
        if (!BestTimeEntry.IsValidTime(entry.Time)) throw new ArgumentOutOfRangeException(nameof(entry), entry.Time, "a best time is finite and above zero");
        if (!levels.TryGetValue(level, out var list)) levels[level] = list = [];
        var at = 0;
        while (at < list.Count && list[at].Time <= entry.Time) at++;
        if (at >= Size) return 0;
        list.Insert(at, entry);
        if (list.Count > Size) list.RemoveRange(Size, list.Count - Size);
        return at + 1;
    }
}
