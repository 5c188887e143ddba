namespace CheckpointRush.Content.Levels;

/// <summary>
/// The three cups of the championship: levels 1 to 4, 5 to 8 and 9 to 12. A cup's field is as
/// large as every one of its levels can start (the fewest opponents, or the smallest grid, among
/// them), in the cars of the opponents of its first level.
/// </summary>
public static class CupCatalog
{
    public const int LevelsPerCup = 4;

    public static IReadOnlyList<CupDefinition> All { get; } =
    [
        Cup(1, "Rookie Cup", 1),
        Cup(2, "Pro Cup", 5),
        Cup(3, "Champion Cup", 9),
    ];

    public static CupDefinition At(int number) =>
        number >= 1 && number <= All.Count ? All[number - 1] : throw new ArgumentOutOfRangeException(nameof(number), number, $"there are {All.Count} cups");

    /// <summary>The cup a level is raced in; null for a level of no cup.</summary>
    public static CupDefinition? Of(int level) => All.FirstOrDefault(c => c.Levels.Contains(level));

    /// <summary>A level of a cup's race: the cup's field of <paramref name="opponents"/> on the level's course.</summary>
    public static LevelDefinition RaceOf(CupDefinition cup, LevelDefinition level, int opponents) => level with
    {
        OpponentCars = cup.FieldCars,
        Track = level.Track with { Opponents = opponents },
    };

    private static CupDefinition Cup(int number, string title, int firstLevel)
    {
        var levels = Enumerable.Range(firstLevel, LevelsPerCup).ToList();
        var field = levels.Select(LevelCatalog.At).Min(l => Math.Min(l.Opponents, l.Track.GridSlots - 1));
        return new CupDefinition(number, title, levels, [.. LevelCatalog.At(firstLevel).OpponentCars.Take(field)]);
    }
}
