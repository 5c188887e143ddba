using System.Numerics;
using CheckpointRush.Content.Tracks;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// Level 4: up from the bay onto the cliffs at sunset and along their edge above the sea, with
/// no wall on the sea side; over the edge is the end of the race.
/// </summary>
public static class CliffCoast
{
    public static LevelDefinition Level { get; } = new()
    {
        Number = 4,
        SceneName = LevelCatalog.SceneNameOf(4),
        Title = "Cliff Coast",
        Setting = LevelSetting.Coast,
        Track = new TrackData
        {
            Name = "CliffCoast",
            ControlPoints =
            [
                new(0, 0, 0), new(0, 0, -150), new(60, 3, -230), new(150, 6, -250), new(220, 7, -200), new(232, 7, -120),
                new(230, 7, -40), new(220, 6, 40), new(170, 3, 90), new(100, 0, 100), new(40, 0, 80), new(5, 0, 40),
            ],
            Width = 13f,
            Laps = LevelCatalog.LapsFor(4),
            Theme = TrackTheme.Sunset,
            Checkpoints = 8,
            GridSlots = 5,
            Opponents = 4,
            Difficulty = AiDifficulty.Normal,
            // The cliff road runs south with the sea on its left.
            Drops = [new TrackSpan(0.5f, 0.64f, TrackSide.Left)],
            Props =
            [
                new PropRow(PropKind.Billboard, 0.04f, 0.12f, 40f, TrackSide.Left, 6f),
                
                new PropRow(PropKind.House, 0.84f, 0.92f, 30f, TrackSide.Right, 16f),
            ],
            ScatteredProps = 0,
        },
        OpponentCars = [5, 2, 7, 3],
        Sea = new Shore(new Vector2(262f, 0f), new Vector2(1f, 0f)),
        Decor =
        [
            new DecorRow(DecorKind.Palm, 0.75f, 0.98f, 24f, TrackSide.Both, 5f),
            new DecorRow(DecorKind.Palm, 0.1f, 0.3f, 30f, TrackSide.Right, 8f),
            new DecorRow(DecorKind.StreetLamp, 0.5f, 0.64f, 40f, TrackSide.Right, 0.6f),
        ],
    };
}
