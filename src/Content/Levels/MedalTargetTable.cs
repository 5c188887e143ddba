using CheckpointRush.Game.Race.TimeTrial;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// The time trials' target times of each level, in seconds of race clock (the countdown included,
/// as a finish stores a time). Set from the hard AI: each level raced alone with the hard AI at the
/// wheel of the free car, headless at the game's fixed step, eight times over its laps and eight
/// times over one lap, each race in a process of its own
/// (<c>dotnet run -c Release --project bench/Race.Bench -- targets</c>, which prints these rows).
/// Its pace is the fastest time another of its races comes within 1 % of (a hard AI that loses time
/// against a wall does not set it), a lap counting as the countdown's 3.4 s plus laps × the lap.
/// Gold is that pace rounded up to the half second; silver and bronze are gold 10 % and 25 %
/// longer, rounded up the same way. Measured on 2026-12-24 on the shared development machine,
/// where every race of a level came to the same time; measure again and paste the rows when a
/// course, a car or the AI changes.
/// </summary>
public static class MedalTargetTable
{
    private static readonly Dictionary<int, MedalTargets> Table = new()
    {
        [1] = new(37.0f, 41.0f, 46.5f),
        [2] = new(60.0f, 66.0f, 75.0f),
        [3] = new(45.5f, 50.5f, 57.0f),
        [4] = new(41.5f, 46.0f, 52.0f),
        [5] = new(88.5f, 97.5f, 111.0f),
        [6] = new(87.5f, 96.5f, 109.5f),
        [7] = new(103.0f, 113.5f, 129.0f),
        [8] = new(104.5f, 115.0f, 131.0f),
        [9] = new(99.0f, 109.0f, 124.0f),
        [10] = new(158.5f, 174.5f, 198.5f),
        [11] = new(132.5f, 146.0f, 166.0f),
        [12] = new(176.0f, 194.0f, 220.0f),
    };

    /// <summary>The targets of a level; none (nothing earns a medal) for a level without a row.</summary>
    public static MedalTargets For(int level) => Table.TryGetValue(level, out var targets) ? targets : default;
}
