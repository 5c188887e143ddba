using System.Numerics;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tracks;

/// <summary>
/// A track as its author writes it: the centre line as control points in driving order (x,
/// height, z in metres; the line is closed, and the lap line lies at the first point), the road
/// width, and a few options. <see cref="TrackGenerator"/> turns it into the scene.
/// </summary>
public sealed record TrackData
{
    public required string Name { get; init; }

    /// <summary>At least four points; a smooth curve runs through all of them and back to the first.</summary>
    public required IReadOnlyList<Vector3> ControlPoints { get; init; }

    /// <summary>Tarmac width between the kerbs, metres.</summary>
    public float Width { get; init; } = 13f;

    public int Laps { get; init; } = 2;

    public TrackTheme Theme { get; init; } = TrackTheme.Meadow;

    /// <summary>Checkpoints spread evenly round the lap, in driving order.</summary>
    public int Checkpoints { get; init; } = 8;

    /// <summary>Places on the start grid, two abreast behind the lap line.</summary>
    public int GridSlots { get; init; } = 6;

    public int Opponents { get; init; } = 5;

    public AiDifficulty Difficulty { get; init; } = AiDifficulty.Normal;

    public float WallHeight { get; init; } = 1.1f;

    /// <summary>Run-off between the kerbs and the walls, metres: grass, sand or snow by the theme, slow and slippery.</summary>
    public float VergeWidth { get; init; } = 2.5f;

    /// <summary>Stretches without a wall where the ground falls away: leaving the road there ends the race.</summary>
    public IReadOnlyList<TrackSpan> Drops { get; init; } = [];

    public IReadOnlyList<PropRow> Props { get; init; } = [];

    /// <summary>Trees and rocks scattered over the open ground.</summary>
    public int ScatteredProps { get; init; } = 60;
}
