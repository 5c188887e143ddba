using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 11: the long climb to a glacier, a summit road on the edge of the ice, and the descent in falling snow.</summary>
public static class GlacierSummit
{
    public static LevelDefinition Level { get; } = new()
    {
        Number = 11,
        SceneName = LevelCatalog.SceneNameOf(11),
        Title = "Glacier Summit",
        Setting = LevelSetting.Snow,
        Track = new TrackData
        {
            Name = "GlacierSummit",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -180), new(24, 3, -300), new(96, 7, -384), new(204, 10, -420), new(312, 12, -408),
                new(396, 12, -348), new(432, 10, -252), new(408, 8, -168), new(336, 6, -132), new(276, 5, -72), new(288, 4, 12),
                new(360, 3, 60), new(432, 3, 132), new(420, 2, 228), new(336, 1, 276), new(228, 0, 264), new(156, 0, 204),
                new(84, 0, 156), new(24, 0, 96),
            ],
            Width = 13f,
            Laps = LevelCatalog.LapsFor(11),
            Theme = TrackTheme.Snow,
            Checkpoints = 12,
            GridSlots = 6,
            Opponents = 5,
            Difficulty = AiDifficulty.Hard,
            // The summit road has the drop on the outside of the loop.
            Drops = [new TrackSpan(0.26f, 0.34f, TrackSide.Left)],
            Props =
            [
                new PropRow(PropKind.Pine, 0.02f, 0.1f, 16f, TrackSide.Both, 5f),
                new PropRow(PropKind.Pine, 0.81f, 0.97f, 20f, TrackSide.Left, 6f),
                new PropRow(PropKind.Tyres, 0.82f, 0.86f, 8f, TrackSide.Right, 1f),
            ],
            ScatteredProps = 120,
        },
        OpponentCars = [10, 3, 8, 5, 9],
        Snowfall = true,
    };
}
