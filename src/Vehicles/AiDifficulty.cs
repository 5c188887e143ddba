namespace CheckpointRush.Vehicles;

/// <summary>How well an AI driver races. It never changes the car's top speed.</summary>
public enum AiDifficulty
{
    /// <summary>Keeps to the middle of the road, brakes early, waits behind slower cars.</summary>
    Easy,

    Normal,

    /// <summary>Cuts corners, brakes late, overtakes.</summary>
    Hard,
}
