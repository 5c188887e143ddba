namespace CheckpointRush.Game.Ads;

/// <summary>Kept for scenes that carry it; it has no fields and no behaviour.</summary>
public sealed class ImageDownloadHelper : Behaviour
{
}
