namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// Fits a track's ground plan into a square map, keeping its shape: world x to the right,
/// world -z (the way a car faces at rest) up. Map units run 0..1 from the bottom-left.
/// </summary>
public readonly struct MinimapProjection
{
    private readonly float minX;
    private readonly float minZ;
    private readonly float scale;
    private readonly float marginX;
    private readonly float marginZ;

    private MinimapProjection(float minX, float minZ, float scale, float marginX, float marginZ)
    {
        this.minX = minX;
        this.minZ = minZ;
        this.scale = scale;
        this.marginX = marginX;
        this.marginZ = marginZ;
    }

    /// <summary>Map units per world metre.</summary>
    public float Scale => scale;

    /// <summary>A projection that fits every point, with <paramref name="margin"/> (map units) on the longer side.</summary>
    public static MinimapProjection Fit(IReadOnlyList<Vector3> points, float margin)
    {
        if (points.Count == 0) throw new ArgumentException("a map needs at least one point", nameof(points));
        if (margin < 0f || margin >= 0.5f) throw new ArgumentOutOfRangeException(nameof(margin), margin, "the margin is 0 to 0.5");
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z);
            maxZ = MathF.Max(maxZ, p.Z);
        }
        var span = MathF.Max(1f, MathF.Max(maxX - minX, maxZ - minZ));
        var scale = (1f - 2f * margin) / span;
        // The shorter side is centred.
        var marginX = (1f - (maxX - minX) * scale) / 2f;
        var marginZ = (1f - (maxZ - minZ) * scale) / 2f;
        return new MinimapProjection(minX, minZ, scale, marginX, marginZ);
    }

    /// <summary>The map point (0..1 each way, y up) of a world position.</summary>
    public Vector2 ToMap(Vector3 world) =>
        new(marginX + (world.X - minX) * scale, 1f - (marginZ + (world.Z - minZ) * scale));
}
