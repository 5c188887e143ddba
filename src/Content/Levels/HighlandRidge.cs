/*
 * Supplies the hill course as one definition that LevelCatalog lists seventh. It sets no Decor, so
 * what lines the road comes from the track's Props and scattered props, and its one drop marks the
 * exposed ridge.
 */
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 7: up through the hills to a ridge with a drop on its outer side, then down through the valley.</summary>
public static class HighlandRidge
{
    /// <summary>
    /// The loop turns right, so TrackSide.Left is its outside. The points add up to about 1419 m,
    /// which puts the drop, 0.27 to 0.34, at roughly 383 to 482 m: between (160, 8, -300) and (250,
    /// 9, -290), where the road is near its highest. Adding or moving points slides the drop off
    /// the ridge unless its fractions are worked out again.
    /// </summary>
    public static LevelDefinition Level { get; } = new()
    {
        Number = 7,
        SceneName = LevelCatalog.SceneNameOf(7),
        Title = "Highland Ridge",
        Setting = LevelSetting.Countryside,
        Track = new TrackData
        {
            Name = "HighlandRidge",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -130), new(20, 2, -220), new(80, 5, -280), new(160, 8, -300), new(250, 9, -290),
                new(320, 9, -250), new(350, 7, -180), new(330, 4, -110), new(270, 2, -80), new(220, 1, -40), new(230, 0, 30),
                new(280, 0, 80), new(270, 0, 150), new(200, 0, 180), new(120, 0, 160), new(60, 0, 110), new(15, 0, 60),
            ],
            Width = 13f,
            Laps = LevelCatalog.LapsFor(7),
            Theme = TrackTheme.Meadow,
            Checkpoints = 10,
            GridSlots = 6,
            Opponents = 5,
            Difficulty = AiDifficulty.Normal,
            // The ridge falls away on the outside of the loop.
            Drops = [new TrackSpan(0.27f, 0.34f, TrackSide.Left)],
            Props =
            [
                new PropRow(PropKind.House, 0.62f, 0.7f, 40f, TrackSide.Left, 14f),
                new PropRow(PropKind.Billboard, 0.04f, 0.08f, 40f, TrackSide.Left, 6f),
                new PropRow(PropKind.Tyres, 0.64f, 0.68f, 9f, TrackSide.Right, 1f),
            ],
            ScatteredProps = 110,
        },
        OpponentCars = [2, 6, 3, 7, 5],
    };
}
