/*
 * Supplies the desert course as one definition that LevelCatalog lists third. LevelDecor turns its
 * single Decor row into cacti, and the track data carries the shape, the props and the race
 * settings.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 3: a desert run over low dunes, a long sweeping top and a twisting way back.</summary>
public static class DuneRun
{
    /// <summary>
    /// The loop turns left, so TrackSide.Left is its inside. The points add up to about 1019 m;
    /// cacti from 0.05 to 0.95 therefore leave some 51 m bare on either side of the start. They
    /// stand at height 0 even where the road climbs to 5, because LevelDecor flattens the position
    /// and passes the road height on separately.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 3,
        SceneName = LevelCatalog.SceneNameOf(3),
        Title = "Dune Run",
        Setting = LevelSetting.Desert,
        Track = new TrackData
        {
            Name = "DuneRun",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -120), new(-10, 2, -220), new(-50, 4, -290), new(-120, 5, -310), new(-190, 3, -280),
                new(-220, 1, -210), new(-200, 0, -140), new(-150, 0, -110), new(-120, 2, -60), new(-130, 3, 10), new(-110, 2, 70),
                new(-60, 0, 90), new(-15, 0, 60),
            ],
            Width = 14f,
            Laps = LevelCatalog.LapsFor(3),
            Theme = TrackTheme.Desert,
            Checkpoints = 7,
            GridSlots = 5,
            Opponents = 4,
            Difficulty = AiDifficulty.Easy,
            Props =
            [
                new PropRow(PropKind.Rock, 0.56f, 0.66f, 24f, TrackSide.Right, 5f),
                new PropRow(PropKind.Billboard, 0.9f, 0.98f, 40f, TrackSide.Right, 5f),
                new PropRow(PropKind.Tyres, 0.58f, 0.65f, 9f, TrackSide.Left, 1f),
            ],
            ScatteredProps = 70,
        },
        OpponentCars = [3, 5, 1, 4],
        Decor =
        [
            new DecorRow(DecorKind.Cactus, 0.05f, 0.95f, 26f, TrackSide.Both, 7f),
        ],
    };
}
