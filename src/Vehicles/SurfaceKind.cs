namespace CheckpointRush.Vehicles;

/// <summary>What the ground beside the road is made of; tarmac is everything without a <see cref="TyreSurface"/>.</summary>
public enum SurfaceKind
{
    Tarmac,
    Grass,
    Sand,
    Snow,
}
