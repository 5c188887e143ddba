using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Engine.Rendering;

/// <summary>How a mesh is lit: a tint over its vertex colours, and how it takes light.</summary>
public sealed record Material
{
    public static readonly Material Default = new();

    public string Name { get; init; } = "Default";

    /// <summary>Multiplies the vertex colours; its alpha makes the surface translucent (ghost car).</summary>
    public Rgba Tint { get; init; } = Rgba.White;

    /// <summary>0 lit by the sun, 1 glows at full colour (lamps, checkpoint gates).</summary>
    public float Emissive { get; init; }

    /// <summary>Sharpness of the sun's highlight, 0 for none (paint has some, grass none).</summary>
    public float Gloss { get; init; }

    public bool Translucent => Tint.A < 255;
}
