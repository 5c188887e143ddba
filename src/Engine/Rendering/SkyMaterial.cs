using System.Numerics;

namespace CheckpointRush.Engine.Rendering;

/// <summary>The sky of a scene: a vertical gradient, plus the sun and fog that light the scene.</summary>
public sealed record SkyMaterial
{
    public string Name { get; init; } = "Sky";

    /// <summary>Colour straight up, RGB 0..1.</summary>
    public Vector3 Zenith { get; init; } = new(0.35f, 0.55f, 0.85f);

    public Vector3 Horizon { get; init; } = new(0.80f, 0.88f, 0.95f);

    /// <summary>Below the horizon, where no ground covers it.</summary>
    public Vector3 Ground { get; init; } = new(0.45f, 0.50f, 0.45f);

    /// <summary>Direction the sunlight travels, world space.</summary>
    public Vector3 SunDirection { get; init; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));

    public Vector3 SunColor { get; init; } = new(1.0f, 0.96f, 0.88f);

    public Vector3 Ambient { get; init; } = new(0.42f, 0.45f, 0.52f);

    public Vector3 FogColor { get; init; } = new(0.80f, 0.88f, 0.95f);

    /// <summary>Distance at which fog starts, and at which it hides everything.</summary>
    public float FogStart { get; init; } = 120f;

    public float FogEnd { get; init; } = 420f;
}
