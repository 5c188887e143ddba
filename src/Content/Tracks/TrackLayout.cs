using CheckpointRush.Engine.Scenes;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Content.Tracks;

/// <summary>What <see cref="TrackGenerator"/> built for a track, for the scene that hosts it.</summary>
public sealed class TrackLayout
{
    public required TrackData Data { get; init; }

    /// <summary>The object holding the whole track.</summary>
    public required SceneObject Root { get; init; }

    public required DrivingLine Line { get; init; }

    /// <summary>"Checkpoint0".. in driving order.</summary>
    public required IReadOnlyList<SceneObject> Checkpoints { get; init; }

    /// <summary>The trigger tagged "FinishLine", crossed at every lap.</summary>
    public required SceneObject LapLine { get; init; }

    /// <summary>The trigger tagged "PlayerFinishLine".</summary>
    public required SceneObject Finish { get; init; }

    /// <summary>Triggers tagged "GameOver" below the drops.</summary>
    public required IReadOnlyList<SceneObject> FailureTriggers { get; init; }

    /// <summary>The start point tagged "PlayerPos" (on the last grid slot).</summary>
    public required SceneObject PlayerStart { get; init; }

    /// <summary>The second player's start point in a two-player race (the last grid slot), else null.</summary>
    public SceneObject? SecondPlayerStart { get; init; }

    /// <summary>Grid places, front row first; the player's is the last (the second player's, behind it, with two players).</summary>
    public required IReadOnlyList<GridSlot> Grid { get; init; }

    public float Length => Line.Length;
}
