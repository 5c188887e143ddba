/*
 * Supplies the long night circuit as one definition that LevelCatalog lists tenth. LevelDecor
 * reads its three Decor rows for stands, lamps and towers, and takes the brightness of their
 * lights from the track's theme.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 10: a long, technical circuit at night past lit stands, hairpins at both ends.</summary>
public static class MidnightCircuit
{
    /// <summary>
    /// Setting and Theme are separate values: only Theme = TrackTheme.Night raises the decor lights
    /// from 0.35 to 0.95, so changing Setting alone would not dim them. The points add up to about
    /// 2034 m, so the stands from 0.02 to 0.09 cover about 41 to 183 m, within the opening 200 m
    /// straight. The towers keep to the left, the outside of this right-hand loop.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 10,
        SceneName = LevelCatalog.SceneNameOf(10),
        Title = "Midnight Circuit",
        Setting = LevelSetting.Night,
        Track = new TrackData
        {
            Name = "MidnightCircuit",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -200), new(12, 0, -275), new(62, 0, -312), new(125, 0, -300), new(150, 0, -250),
                new(138, 0, -188), new(162, 0, -138), new(225, 0, -125), new(300, 0, -150), new(362, 0, -212), new(425, 0, -238),
                new(488, 0, -212), new(512, 0, -150), new(500, 0, -50), new(450, 0, 12), new(450, 0, 88), new(488, 0, 150),
                new(462, 0, 225), new(388, 0, 250), new(300, 0, 225), new(250, 0, 162), new(188, 0, 138), new(125, 0, 162),
                new(62, 0, 150), new(15, 0, 88),
            ],
            Width = 12f,
            Laps = LevelCatalog.LapsFor(10),
            Theme = TrackTheme.Night,
            Checkpoints = 12,
            GridSlots = 6,
            Opponents = 5,
            Difficulty = AiDifficulty.Hard,
            Props =
            [
                new PropRow(PropKind.Tyres, 0.13f, 0.2f, 8f, TrackSide.Left, 1f),
                new PropRow(PropKind.Tyres, 0.64f, 0.7f, 8f, TrackSide.Right, 1f),
                new PropRow(PropKind.Billboard, 0.5f, 0.56f, 40f, TrackSide.Left, 6f),
            ],
            ScatteredProps = 60,
        },
        OpponentCars = [9, 8, 6, 10, 7],
        Decor =
        [
            new DecorRow(DecorKind.Grandstand, 0.02f, 0.09f, 26f, TrackSide.Left, 6f),
            new DecorRow(DecorKind.StreetLamp, 0f, 1f, 32f, TrackSide.Both, 0.6f),
            new DecorRow(DecorKind.Tower, 0.3f, 0.5f, 40f, TrackSide.Left, 40f),
        ],
    };
}
