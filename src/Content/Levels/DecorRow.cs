using CheckpointRush.Content.Tracks;

namespace CheckpointRush.Content.Levels;

/// <summary>
/// A row of decor beside the road, from <see cref="From"/> to <see cref="To"/> (shares of the lap,
/// 0 at the lap line), one every <see cref="Spacing"/> metres, <see cref="Offset"/> metres beyond the wall.
/// </summary>
public sealed record DecorRow(DecorKind Kind, float From, float To, float Spacing = 30f, TrackSide Side = TrackSide.Both, float Offset = 3f);
