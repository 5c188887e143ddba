namespace CheckpointRush.Game.Settings.Navigation;

/// <summary>Picks the button a focus move in a direction lands on.</summary>
public static class FocusSearch
{
    /// <summary>How much a sideways offset counts against a button, against the distance ahead.</summary>
    public const float SidewaysWeight = 2f;

    /// <summary>
    /// The index of the nearest centre ahead of <paramref name="from"/> in <paramref name="direction"/>
    /// (screen pixels, y up), sideways distance weighing <see cref="SidewaysWeight"/> times as much
    /// as distance ahead; -1 when nothing lies that way.
    /// </summary>
    public static int Nearest(Vector2 from, Vector2 direction, IReadOnlyList<Vector2> centres, int skip)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var side = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < centres.Count; i++)
        {
            if (i == skip) continue;
            var delta = centres[i] - from;
            var ahead = Vector2.Dot(delta, direction);
            var sideways = MathF.Abs(Vector2.Dot(delta, side));
            // Within a wide cone ahead: buttons a few pixels off one row never count as above each other.
            if (ahead <= 0.5f + sideways * 0.25f) continue;
            var score = ahead + SidewaysWeight * sideways;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
