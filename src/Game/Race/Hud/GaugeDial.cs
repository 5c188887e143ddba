namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// The face of the speed gauge, painted once into a texture: a 270° arc from the lower left over
/// the top to the lower right with a tick per tenth, the last fifth in red. Angles are measured
/// in degrees anticlockwise from the right, as <see cref="NeedleAngle"/> gives them.
/// </summary>
public static class GaugeDial
{
    public const float StartAngle = 225f;
    public const float Sweep = 270f;
    public const float RedFrom = 0.8f;

    /// <summary>The needle's angle for a revs value of 0..1.</summary>
    public static float NeedleAngle(float revs) => StartAngle - Sweep * Math.Clamp(revs, 0f, 1f);

    public static Texture Paint(int size)
    {
        if (size < 16) throw new ArgumentOutOfRangeException(nameof(size), size, "a dial needs at least 16 pixels");
        var rgba = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        var outer = size * 0.48f;
        var ringWidth = size * 0.05f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - c;
                var dy = c - y;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var angle = float.RadiansToDegrees(MathF.Atan2(dy, dx));
                var along = ArcFraction(angle);

                // The dark disc behind everything, soft at its edge.
                var disc = Math.Clamp(outer + 1f - r, 0f, 1f);
                var (pr, pg, pb, pa) = (14f, 26f, 45f, 190f * disc);

                if (along is { } t)
                {
                    var ring = Coverage(MathF.Abs(r - (outer - ringWidth)), ringWidth / 2f);
                    var tick = TickCoverage(t, r, outer, ringWidth, size);
                    var cover = MathF.Max(ring, tick);
                    if (cover > 0f)
                    {
                        var red = t >= RedFrom;
                        (pr, pg, pb) = Blend((pr, pg, pb), red ? (235f, 60f, 60f) : (235f, 240f, 248f), cover);
                        pa = MathF.Max(pa, 255f * cover);
                    }
                }

                var i = (y * size + x) * 4;
                rgba[i] = (byte)pr;
                rgba[i + 1] = (byte)pg;
                rgba[i + 2] = (byte)pb;
                rgba[i + 3] = (byte)Math.Clamp(pa, 0f, 255f);
            }
        }
        return Texture.FromRgba("speed-gauge-dial", size, size, rgba);
    }

    /// <summary>How far along the arc (0..1) an angle lies, or null outside it.</summary>
    private static float? ArcFraction(float angle)
    {
        // Distance clockwise from the start angle.
        var fromStart = StartAngle - angle;
        fromStart = ((fromStart % 360f) + 360f) % 360f;
        return fromStart <= Sweep ? fromStart / Sweep : null;
    }

    private static float TickCoverage(float t, float r, float outer, float ringWidth, int size)
    {
        var step = t * 10f;
        var nearest = MathF.Round(step);
        var major = (int)nearest % 2 == 0;
        var angularDistance = float.DegreesToRadians(MathF.Abs(step - nearest) / 10f * Sweep) * r;
        var inner = outer - ringWidth - size * (major ? 0.1f : 0.06f);
        if (r < inner || r > outer - ringWidth * 0.5f) return 0f;
        return Coverage(angularDistance, size * (major ? 0.012f : 0.007f));
    }

    private static float Coverage(float distance, float halfWidth) => Math.Clamp(halfWidth + 0.5f - distance, 0f, 1f);

    private static (float, float, float) Blend((float R, float G, float B) a, (float R, float G, float B) b, float t) =>
        (a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
}
