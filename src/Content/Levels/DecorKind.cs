namespace CheckpointRush.Content.Levels;

/// <summary>Scenery a level adds beside its road on top of the generator's props; drawn only, it has no collider.</summary>
public enum DecorKind
{
    /// <summary>A pole with a lamp that glows.</summary>
    StreetLamp,

    Palm,

    /// <summary>A tall block with rows of windows (lit at night): a skyline when set well back.</summary>
    Tower,

    Cactus,

    /// <summary>A stand of seats under a roof, facing the road.</summary>
    Grandstand,
}
