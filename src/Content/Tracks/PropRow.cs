namespace CheckpointRush.Content.Tracks;

/// <summary>
/// A row of props beside the road, from <see cref="From"/> to <see cref="To"/> (shares of the
/// lap, 0 at the lap line), one every <see cref="Spacing"/> metres, <see cref="Offset"/> metres
/// beyond the wall.
/// </summary>
public sealed record PropRow(PropKind Kind, float From, float To, float Spacing = 20f, TrackSide Side = TrackSide.Both, float Offset = 4f);
