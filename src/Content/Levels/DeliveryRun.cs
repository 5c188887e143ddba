using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// The course of the "GamePlay" race that the mission's Play button opens: from the fields into
/// town and round the market, the run the mission message sends the player on.
/// </summary>
public static class DeliveryRun
{
    public const string SceneName = "GamePlay";

    public static LevelDefinition Course { get; } = new()
    {
        Number = 0,
        SceneName = SceneName,
        Title = "Delivery Run",
        Setting = LevelSetting.City,
        Track = new TrackData
        {
            Name = "DeliveryRun",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -120), new(12, 0, -160), new(45, 0, -175), new(100, 0, -170), new(130, 0, -140),
                new(140, 0, -90), new(170, 0, -60), new(220, 0, -55), new(250, 0, -30), new(255, 0, 30), new(230, 0, 75),
                new(170, 0, 90), new(120, 0, 70), new(80, 0, 90), new(40, 0, 95), new(10, 0, 70), new(0, 0, 35),
            ],
            Width = 13f,
            // The race itself runs the laps the level selection stored last.
            Laps = 1,
            Theme = TrackTheme.Meadow,
            Checkpoints = 8,
            GridSlots = 5,
            Opponents = 4,
            Difficulty = AiDifficulty.Normal,
            Props =
            [
                new PropRow(PropKind.Tree, 0.02f, 0.12f, 20f, TrackSide.Both, 5f),
                new PropRow(PropKind.House, 0.44f, 0.5f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.House, 0.55f, 0.62f, 16f, TrackSide.Both, 4f),
                new PropRow(PropKind.Billboard, 0.28f, 0.32f, 40f, TrackSide.Left, 6f),
            ],
            ScatteredProps = 50,
        },
        OpponentCars = [3, 6, 1, 8],
        Decor =
        [
            new DecorRow(DecorKind.StreetLamp, 0.4f, 0.7f, 30f, TrackSide.Both, 0.6f),
            new DecorRow(DecorKind.Tower, 0.4f, 0.7f, 40f, TrackSide.Left, 28f),
        ],
    };
}
