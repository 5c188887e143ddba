using CheckpointRush.Content.Tracks;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// One race course as its scene builds it: the track (shape, width, laps, checkpoints, opponents
/// and their difficulty, drops and props), where it is set, the cars the opponents drive, the
/// decor beside the road and, on the coast, the sea.
/// </summary>
public sealed record LevelDefinition
{
    /// <summary>1 to 12 for a level; 0 for a race that is not one of the numbered levels.</summary>
    public required int Number { get; init; }

    /// <summary>The scene that races this course ("Level3").</summary>
    public required string SceneName { get; init; }

    public required string Title { get; init; }

    /// <summary>The title in the domestic build; empty keeps the English one.</summary>
    public string ChineseTitle { get; init; } = "";

    public required LevelSetting Setting { get; init; }

    public required TrackData Track { get; init; }

    /// <summary>Garage indexes of the cars the opponents drive, one per opponent (their looks: the
    /// race gives every opponent the player car's top speed and torque).</summary>
    public required IReadOnlyList<int> OpponentCars { get; init; }

    public IReadOnlyList<DecorRow> Decor { get; init; } = [];

    /// <summary>The sea beside a coast road; null inland.</summary>
    public Shore? Sea { get; init; }

    /// <summary>Falling snow over the whole race.</summary>
    public bool Snowfall { get; init; }

    public int Laps => Track.Laps;

    public int Opponents => Track.Opponents;
}
