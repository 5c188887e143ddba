namespace CheckpointRush.Game.Race;

/// <summary>The colours of gold, silver and bronze, the same for every medal and trophy the game shows.</summary>
public static class PodiumColors
{
    public static readonly Rgba Gold = new(255, 211, 77);
    public static readonly Rgba Silver = new(200, 210, 222);
    public static readonly Rgba Bronze = new(205, 127, 50);

    /// <summary>A place's colour: 1 gold, 2 silver, 3 bronze; <paramref name="none"/> for any other.</summary>
    public static Rgba OfPlace(int place, Rgba none) => place switch
    {
        1 => Gold,
        2 => Silver,
        3 => Bronze,
        _ => none,
    };
}
