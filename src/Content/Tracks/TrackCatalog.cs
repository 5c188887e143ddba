using System.Numerics;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tracks;

/// <summary>Tracks by name. The levels add theirs here; the test loop is for driving by hand and for tests.</summary>
public static class TrackCatalog
{
    /// <summary>
    /// A loop of about 1.4 km: a long straight, a fast sweeper, a hairpin, a hill with a drop on
    /// its outside, and an S-bend back to the line.
    /// </summary>
    public static TrackData TestLoop { get; } = new()
    {
        Name = "TestLoop",
        ControlPoints =
        [
            new(0, 0, 0),
            new(0, 0, -120),
            new(0, 0, -230),
            new(40, 0, -300),
            new(120, 0, -320),
            new(190, 3, -280),
            new(215, 8, -200),
            new(200, 8, -130),
            new(150, 4, -95),
            new(120, 0, -40),
            new(150, 0, 20),
            new(140, 0, 80),
            new(80, 0, 110),
            new(25, 0, 85),
        ],
        Width = 13f,
        Laps = 2,
        Theme = TrackTheme.Meadow,
        Checkpoints = 8,
        GridSlots = 6,
        Opponents = 5,
        Difficulty = AiDifficulty.Normal,
        Drops = [new TrackSpan(0.46f, 0.52f, TrackSide.Right)],
        Props =
        [
            new PropRow(PropKind.Tyres, 0.2f, 0.3f, 12f, TrackSide.Both, 1f),
            new PropRow(PropKind.Billboard, 0.05f, 0.12f, 40f, TrackSide.Left, 6f),
            new PropRow(PropKind.Cone, 0.6f, 0.7f, 10f, TrackSide.Both, 1.5f),
            new PropRow(PropKind.House, 0.75f, 0.85f, 45f, TrackSide.Right, 14f),
        ],
        ScatteredProps = 80,
    };
}
