/*
 * Supplies the closing city race as one definition that LevelCatalog lists twelfth, the highest
 * number At accepts. LevelDecor builds its four Decor rows in list order and puts each row's index
 * into its object names, which keeps the two grandstand rows apart as Grandstand0 and Grandstand1.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 12: the last and longest race, a city grand prix at sunset past the stands and the skyline.</summary>
public static class GrandFinale
{
    /// <summary>
    /// The points add up to about 2448 m, so the first stands, 0.02 to 0.1, run from about 49 to
    /// 245 m, inside the opening 270 m straight. At 26 m apart that gives eight positions, each
    /// dropped if it would touch the road. The lamps glow at 0.35, not 0.95, because LevelDecor
    /// asks for the Night theme and this track uses Sunset.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 12,
        SceneName = LevelCatalog.SceneNameOf(12),
        Title = "Grand Finale",
        Setting = LevelSetting.City,
        Track = new TrackData
        {
            Name = "GrandFinale",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -270), new(14, 0, -351), new(68, 0, -385), new(148, 0, -378), new(189, 0, -338),
                new(230, 0, -324), new(351, 0, -338), new(446, 0, -351), new(513, 0, -324), new(540, 0, -256), new(526, 0, -162),
                new(473, 0, -108), new(459, 0, -40), new(500, 0, 27), new(580, 0, 54), new(634, 0, 122), new(621, 0, 216),
                new(554, 0, 270), new(446, 0, 284), new(351, 0, 256), new(284, 0, 202), new(202, 0, 202), new(148, 0, 256),
                new(81, 0, 270), new(27, 0, 216), new(0, 0, 122),
            ],
            Width = 13f,
            Laps = LevelCatalog.LapsFor(12),
            Theme = TrackTheme.Sunset,
            Checkpoints = 14,
            GridSlots = 6,
            Opponents = 5,
            Difficulty = AiDifficulty.Hard,
            Props =
            [
                new PropRow(PropKind.Billboard, 0.25f, 0.29f, 40f, TrackSide.Left, 4f),
                new PropRow(PropKind.House, 0.72f, 0.75f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.Tyres, 0.14f, 0.2f, 8f, TrackSide.Left, 1f),
                new PropRow(PropKind.Tyres, 0.58f, 0.62f, 8f, TrackSide.Left, 1f),
                new PropRow(PropKind.Cone, 0.45f, 0.47f, 5f, TrackSide.Both, 0.6f),
            ],
            ScatteredProps = 40,
        },
        OpponentCars = [10, 9, 8, 7, 6],
        Decor =
        [
            new DecorRow(DecorKind.Grandstand, 0.02f, 0.1f, 26f, TrackSide.Left, 6f),
            new DecorRow(DecorKind.Grandstand, 0.3f, 0.33f, 26f, TrackSide.Right, 6f),
            new DecorRow(DecorKind.StreetLamp, 0f, 1f, 40f, TrackSide.Both, 0.6f),
            new DecorRow(DecorKind.Tower, 0f, 1f, 44f, TrackSide.Both, 30f),
        ],
    };
}
