using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Cars;

/// <summary>How a car looks: its silhouette, size and colours (low-poly parts built from these).</summary>
public sealed record CarLook
{
    public CarStyle Style { get; init; } = CarStyle.Sedan;

    /// <summary>Body length, metres.</summary>
    public float Length { get; init; } = 4.2f;

    public float Width { get; init; } = 1.85f;

    /// <summary>Roof height above the ground, metres.</summary>
    public float Height { get; init; } = 1.4f;

    public Rgba Paint { get; init; } = Rgba.Hex("#E0283A");

    /// <summary>Stripes, mirrors, wing.</summary>
    public Rgba Accent { get; init; } = Rgba.Hex("#F2F4F7");

    public Rgba Rim { get; init; } = Rgba.Hex("#C7CCD6");

    public bool Stripe { get; init; }

    public bool Wing { get; init; }
}
