using System.Globalization;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Levels;

/// <summary>The twelve levels in order; level n races in the scene "Level" + n.</summary>
public static class LevelCatalog
{
    public const int Count = 12;

    /// <summary>The level after which races have two laps.</summary>
    public const int FirstTwoLapLevel = LevelLaps.FirstTwoLapLevel;

    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        GreenValley.Level, Downtown.Level, DuneRun.Level, CliffCoast.Level, NightLights.Level, FrostPass.Level,
        HighlandRidge.Level, CanyonRim.Level, HarbourSprint.Level, MidnightCircuit.Level, GlacierSummit.Level, GrandFinale.Level,
    ];

    /// <summary>Laps as the level selection stores them: 1 for levels 1 to 4, 2 from level 5.</summary>
    public static int LapsFor(int level) => LevelLaps.For(level);

    public static string SceneNameOf(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    public static LevelDefinition At(int level)
    {
        if (level < 1 || level > Count) throw new ArgumentOutOfRangeException(nameof(level), level, $"There are {Count} levels, 1 to {Count}");
        return All[level - 1];
    }
}
