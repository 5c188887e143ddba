namespace CheckpointRush.Content.Tracks;

/// <summary>The look of a track: sky, ground, scenery colours.</summary>
public enum TrackTheme
{
    Meadow,
    Sunset,
    Snow,
    Desert,
    Night,
}
