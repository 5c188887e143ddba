/*
 * Supplies the snowy pass as one definition that LevelCatalog lists sixth. It has no Decor rows,
 * so LevelDecor adds only an empty root object; the pines come from the track's Props instead.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 6: a snowy pass through the pines, a climb over the top and a bend that folds back on itself.</summary>
public static class FrostPass
{
    /// <summary>
    /// Snowfall is a switch of its own, false by default: the snow setting and theme do not turn it
    /// on. The late pines (0.81 to 0.98) and the tyres (0.85 to 0.9) overlap along the lap and stay
    /// apart only by side, pines left and tyres right. OpponentCars holds garage indexes, so 0 is a
    /// real entry.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 6,
        SceneName = LevelCatalog.SceneNameOf(6),
        Title = "Frost Pass",
        Setting = LevelSetting.Snow,
        Track = new TrackData
        {
            Name = "FrostPass",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -120), new(15, 2, -200), new(60, 5, -250), new(130, 8, -260), new(190, 8, -230),
                new(210, 6, -170), new(180, 4, -120), new(140, 3, -90), new(140, 2, -40), new(180, 2, 0), new(210, 3, 60),
                new(190, 2, 120), new(130, 0, 140), new(60, 0, 120), new(15, 0, 70),
            ],
            Width = 13f,
            Laps = LevelCatalog.LapsFor(6),
            Theme = TrackTheme.Snow,
            Checkpoints = 8,
            GridSlots = 5,
            Opponents = 4,
            Difficulty = AiDifficulty.Normal,
            Props =
            [
                new PropRow(PropKind.Pine, 0.02f, 0.12f, 18f, TrackSide.Both, 5f),
                new PropRow(PropKind.Pine, 0.81f, 0.98f, 18f, TrackSide.Left, 5f),
                new PropRow(PropKind.Tyres, 0.85f, 0.9f, 8f, TrackSide.Right, 1f),
            ],
            ScatteredProps = 110,
        },
        OpponentCars = [0, 5, 10, 2],
        Snowfall = true,
    };
}
