/*
 * Supplies the city street course as one init-only definition, built once when the class is
 * initialised. LevelCatalog lists it second, so At(2) returns it, and LevelDecor walks its Decor
 * rows along the driving line to stand lamps and towers beside the road.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 2: a street circuit round two city blocks, square corners between houses and towers.</summary>
public static class Downtown
{
    /// <summary>
    /// Three points shape a corner: (0, 0, -170), (8, 0, -192) and (30, 0, -200) follow a bend of
    /// about 30 m radius. Row ends are fractions of the lap, not metres. The points add up to about
    /// 1011 m, so houses from 0.02 to 0.15 cover roughly 20 to 152 m and stop before the corner at
    /// 170 m. Moving a point changes the lap length and shifts the rows with it.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 2,
        SceneName = LevelCatalog.SceneNameOf(2),
        Title = "Downtown",
        Setting = LevelSetting.City,
        Track = new TrackData
        {
            Name = "Downtown",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -100), new(0, 0, -170), new(8, 0, -192), new(30, 0, -200), new(110, 0, -200),
                new(132, 0, -192), new(140, 0, -170), new(140, 0, -125), new(148, 0, -103), new(170, 0, -95), new(225, 0, -95),
                new(247, 0, -87), new(255, 0, -65), new(255, 0, 0), new(255, 0, 60), new(247, 0, 82), new(225, 0, 90),
                new(130, 0, 90), new(30, 0, 90), new(8, 0, 82), new(0, 0, 60),
            ],
            Width = 12f,
            Laps = LevelCatalog.LapsFor(2),
            Theme = TrackTheme.Meadow,
            Checkpoints = 8,
            GridSlots = 4,
            Opponents = 3,
            Difficulty = AiDifficulty.Easy,
            Props =
            [
                // Houses line the straights; the corners stay open so no house stands in a bend.
                new PropRow(PropKind.House, 0.02f, 0.15f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.House, 0.22f, 0.29f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.House, 0.44f, 0.48f, 16f, TrackSide.Left, 4f),
                new PropRow(PropKind.House, 0.54f, 0.65f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.House, 0.72f, 0.89f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.Cone, 0.28f, 0.33f, 5f, TrackSide.Both, 0.6f),
            ],
            ScatteredProps = 12,
        },
        OpponentCars = [4, 2, 6],
        Decor =
        [
            new DecorRow(DecorKind.StreetLamp, 0f, 1f, 36f, TrackSide.Both, 0.6f),
            new DecorRow(DecorKind.Tower, 0f, 1f, 38f, TrackSide.Both, 26f),
        ],
    };
}
