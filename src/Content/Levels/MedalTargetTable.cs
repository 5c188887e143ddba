using CheckpointRush.Game.Race.TimeTrial;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// The time trials' target times of each level, in seconds of race clock (the countdown included,
/// as a finish stores a time). Set from the hard AI: each level raced alone over its own laps with
/// the hard AI at the wheel of the free car, headless at the game's fixed step
/// (<c>dotnet run -c Release --project bench/Race.Bench -- targets</c>, which prints these rows).
/// Gold is that time rounded up to the half second; silver and bronze are gold 10 % and 25 %
/// longer, rounded up the same way. Measure again and paste the rows when a course or the AI changes.
/// </summary>
public static class MedalTargetTable
{
    private static readonly Dictionary<int, MedalTargets> Table = new()
    {
        [1] = new(60.0f, 66.0f, 75.0f),
    };

    /// <summary>The targets of a level; none (nothing earns a medal) for a level without a row.</summary>
    public static MedalTargets For(int level) => Table.TryGetValue(level, out var targets) ? targets : default;
}
