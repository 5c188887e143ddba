namespace CheckpointRush.Content.Tracks;

/// <summary>A stretch of the lap, from <see cref="From"/> to <see cref="To"/> as shares of the lap (0 at the lap line), on one side.</summary>
public sealed record TrackSpan(float From, float To, TrackSide Side = TrackSide.Both);
