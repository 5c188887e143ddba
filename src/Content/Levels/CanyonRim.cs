using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>Level 8: round a desert canyon on its rim, no wall between the road and the drop, and back along the floor.</summary>
public static class CanyonRim
{
    public static LevelDefinition Level { get; } = new()
    {
        Number = 8,
        SceneName = LevelCatalog.SceneNameOf(8),
        Title = "Canyon Rim",
        Setting = LevelSetting.Desert,
        Track = new TrackData
        {
            Name = "CanyonRim",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -150), new(-20, 2, -240), new(-80, 5, -300), new(-170, 7, -320), new(-260, 8, -300),
                new(-325, 8, -245), new(-338, 6, -170), new(-305, 4, -108), new(-230, 3, -80), new(-190, 2, -30), new(-210, 1, 40),
                new(-250, 0, 90), new(-230, 0, 150), new(-160, 0, 170), new(-90, 0, 140), new(-40, 0, 90), new(-10, 0, 45),
            ],
            Width = 13f,
            Laps = LevelCatalog.LapsFor(8),
            Theme = TrackTheme.Desert,
            Checkpoints = 10,
            GridSlots = 6,
            Opponents = 5,
            Difficulty = AiDifficulty.Normal,
            // The rim along the top falls away on the outside, to the right.
            Drops = [new TrackSpan(0.3f, 0.36f, TrackSide.Right)],
            Props =
            [
                new PropRow(PropKind.Rock, 0.72f, 0.9f, 26f, TrackSide.Both, 6f),
                new PropRow(PropKind.Billboard, 0.93f, 0.98f, 40f, TrackSide.Right, 5f),
            ],
            ScatteredProps = 90,
        },
        OpponentCars = [4, 1, 8, 3, 6],
        Decor =
        [
            new DecorRow(DecorKind.Cactus, 0.55f, 0.95f, 22f, TrackSide.Both, 9f),
        ],
    };
}
