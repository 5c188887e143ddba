/*
 * Supplies the coast course as one definition that LevelCatalog lists ninth. Besides the track and
 * Decor rows it carries a Shore, from which SeaBuilder lays the beach and water and sets the
 * trigger that ends the race.
 */
using System.Numerics;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 9: along the harbour wall with the sea on the right, then a quick run back through the palms.</summary>
public static class HarbourSprint
{
    /// <summary>
    /// The shoreline is x = -236 with the sea towards -X. The westernmost control points are at x =
    /// -210, 26 m inland; the beach fills x = -222 to -236 and the failure trigger starts 2 m out,
    /// at x = -238. Moving the western road means checking Sea as well. The lamps run past the drop
    /// (0.44 to 0.56) because they stand on the left, while LevelDecor skips pieces only on the
    /// drop's own side.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 9,
        SceneName = LevelCatalog.SceneNameOf(9),
        Title = "Harbour Sprint",
        Setting = LevelSetting.Coast,
        Track = new TrackData
        {
            Name = "HarbourSprint",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -140), new(-15, 2, -230), new(-60, 5, -280), new(-130, 6, -290), new(-190, 6, -260),
                new(-210, 6, -190), new(-205, 6, -100), new(-210, 5, -20), new(-200, 5, 60), new(-160, 2, 110), new(-100, 0, 130),
                new(-60, 0, 170), new(0, 0, 200), new(60, 0, 180), new(80, 0, 120), new(50, 0, 70), new(10, 0, 40),
            ],
            Width = 13f,
            Laps = LevelCatalog.LapsFor(9),
            Theme = TrackTheme.Meadow,
            Checkpoints = 10,
            GridSlots = 6,
            Opponents = 5,
            Difficulty = AiDifficulty.Hard,
            // The harbour wall runs south with the sea on its right.
            Drops = [new TrackSpan(0.44f, 0.56f, TrackSide.Right)],
            Props =
            [
                new PropRow(PropKind.House, 0.69f, 0.76f, 22f, TrackSide.Left, 8f),
                new PropRow(PropKind.Billboard, 0.02f, 0.08f, 40f, TrackSide.Left, 6f),
                new PropRow(PropKind.Tyres, 0.84f, 0.9f, 8f, TrackSide.Left, 1f),
            ],
            ScatteredProps = 0,
        },
        OpponentCars = [7, 9, 2, 5, 10],
        Sea = new Shore(new Vector2(-236f, 0f), new Vector2(-1f, 0f)),
        Decor =
        [
            new DecorRow(DecorKind.Palm, 0.6f, 0.98f, 26f, TrackSide.Both, 5f),
            new DecorRow(DecorKind.StreetLamp, 0.38f, 0.58f, 30f, TrackSide.Left, 0.6f),
            new DecorRow(DecorKind.Palm, 0.1f, 0.36f, 30f, TrackSide.Right, 7f),
        ],
    };
}
