using CheckpointRush.Game.Race.TimeTrial;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// The time trials' target times of each level, in seconds of race clock (the countdown included,
/// as a finish stores a time). Set from the hard AI: each level raced alone with the hard AI at the
/// wheel of the free car, headless at the game's fixed step, eight times over its laps and eight
/// times over one lap, each race in a process of its own
/// (<c>dotnet run -c Release --project bench/Race.Bench -- targets</c>, which prints these rows).
/// Its pace is the fastest time another of its races comes within 1 % of (the hard AI now and then
/// loses time against a wall), a lap counting as the countdown's 3.4 s plus laps × the lap. Gold
/// is that pace rounded up to the half second; silver and bronze are gold 10 % and 25 % longer,
/// rounded up the same way. Measured on 2026-12-24 on the shared development machine; measure
/// again and paste the rows when a course or the AI changes.
/// </summary>
public static class MedalTargetTable
{
    private static readonly Dictionary<int, MedalTargets> Table = new()
    {
        [1] = new(36.0f, 40.0f, 45.0f),
        [2] = new(51.5f, 57.0f, 64.5f),
        [3] = new(67.0f, 74.0f, 84.0f),
        [4] = new(38.0f, 42.0f, 47.5f),
        [5] = new(79.5f, 87.5f, 99.5f),
        [6] = new(137.0f, 151.0f, 171.5f),
        [7] = new(96.0f, 106.0f, 120.0f),
        [8] = new(96.0f, 106.0f, 120.0f),
        [9] = new(111.5f, 123.0f, 139.5f),
        [10] = new(153.5f, 169.0f, 192.0f),
        [11] = new(123.5f, 136.0f, 154.5f),
        [12] = new(168.0f, 185.0f, 210.0f),
    };

    /// <summary>The targets of a level; none (nothing earns a medal) for a level without a row.</summary>
    public static MedalTargets For(int level) => Table.TryGetValue(level, out var targets) ? targets : default;
}
