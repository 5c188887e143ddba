namespace CheckpointRush.Content.Cars;

/// <summary>The silhouette of a car's body.</summary>
public enum CarStyle
{
    /// <summary>Short and tall, a rounded roof over most of its length.</summary>
    Hatch,

    /// <summary>Three boxes: bonnet, cabin, boot.</summary>
    Sedan,

    /// <summary>Long bonnet, low cabin set back.</summary>
    Coupe,

    /// <summary>Wide and flat with a rear wing.</summary>
    Racer,
}
