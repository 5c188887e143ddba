/*
 * Supplies the flat farmland loop as one definition that LevelCatalog lists first, so At(1)
 * returns it from index 0. It leaves Decor, Sea and Snowfall at their defaults: no rows, no sea,
 * no falling snow.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 1: a wide, flat loop through farmland, two long straights and gentle bends. A first race.</summary>
public static class GreenValley
{
    /// <summary>
    /// The number 1 is given three times, to Number, SceneNameOf and LapsFor, and must agree with
    /// the place in LevelCatalog.All and the row in MedalTargetTable. OpponentCars needs one entry
    /// per opponent, here three, and the fourth grid slot is left for the player.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 1,
        SceneName = LevelCatalog.SceneNameOf(1),
        Title = "Green Valley",
        Setting = LevelSetting.Countryside,
        Track = new TrackData
        {
            Name = "GreenValley",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -100), new(0, 0, -200), new(20, 0, -260), new(80, 0, -285), new(140, 0, -262),
                new(165, 0, -200), new(165, 0, -110), new(150, 0, -30), new(115, 0, 35), new(60, 0, 60), new(18, 0, 45),
            ],
            Width = 14f,
            Laps = LevelCatalog.LapsFor(1),
            Theme = TrackTheme.Meadow,
            Checkpoints = 6,
            GridSlots = 4,
            Opponents = 3,
            Difficulty = AiDifficulty.Easy,
            Props =
            [
                new PropRow(PropKind.Billboard, 0.03f, 0.1f, 45f, TrackSide.Left, 6f),
                new PropRow(PropKind.Tyres, 0.3f, 0.42f, 10f, TrackSide.Right, 1f),
                new PropRow(PropKind.House, 0.55f, 0.7f, 40f, TrackSide.Left, 18f),
                new PropRow(PropKind.Tree, 0.72f, 0.95f, 22f, TrackSide.Both, 6f),
            ],
            ScatteredProps = 90,
        },
        OpponentCars = [1, 2, 3],
    };
}
