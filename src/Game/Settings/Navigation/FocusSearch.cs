namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>Picks the button a focus move in a direction lands on.</summary>
public static class FocusSearch
{
    /// <summary>How much a sideways offset counts against a button, against the distance ahead.</summary>
    public const float SidewaysWeight = 2f;

    /// <summary>
    /// The index of the button a move from <paramref name="from"/> in <paramref name="direction"/>
    /// (one of the four, screen pixels, y up) lands on, or -1 when nothing lies that way. Buttons
    /// in line with the focused one (their extents across the move overlap) come first, the
    /// nearest ahead; so a short button beside a long one is not skipped for one further on.
    /// Without any in line, the nearest centre ahead wins, a sideways offset weighing
    /// <see cref="SidewaysWeight"/> times as much as the distance ahead.
    /// </summary>
    public static int Nearest(int from, Vector2 direction, IReadOnlyList<(Vector2 Min, Vector2 Size)> rects)
    {
        ArgumentNullException.ThrowIfNull(rects);
        var side = new Vector2(-direction.Y, direction.X);
        var (fromMin, fromSize) = rects[from];
        var fromCentre = fromMin + fromSize / 2f;
        var (fromLow, fromHigh) = Across(fromMin, fromSize, side);
        var best = -1;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var (min, size) = rects[i];
            var delta = min + size / 2f - fromCentre;
            var ahead = Vector2.Dot(delta, direction);
            var sideways = MathF.Abs(Vector2.Dot(delta, side));
            // Within a wide cone ahead: buttons a few pixels off one row never count as above each other.
            if (ahead <= 0.5f + sideways * 0.25f) continue;
            var (low, high) = Across(min, size, side);
            var inLine = low < fromHigh - 0.5f && high > fromLow + 0.5f;
            if (bestInLine && !inLine) continue;
            var score = inLine ? ahead + sideways * 0.01f : ahead + SidewaysWeight * sideways;
            if ((inLine && !bestInLine) || score < bestScore)
            {
                bestScore = score;
                best = i;
                bestInLine = inLine;
            }
        }
        return best;
    }

    /// <summary>A rectangle's extent along an axis (a unit vector).</summary>
    private static (float Low, float High) Across(Vector2 min, Vector2 size, Vector2 axis)
    {
        var a = Vector2.Dot(min, axis);
        var b = Vector2.Dot(min + size, axis);
        return a < b ? (a, b) : (b, a);
    }
}
