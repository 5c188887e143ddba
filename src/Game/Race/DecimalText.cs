using System.Globalization;

namespace CheckpointRush.Game.Race;

/// <summary>
/// Whole numbers as invariant decimal text. The small ones the HUD shows every frame (clock,
/// speed, coins) are made once and reused, so a running race allocates no strings for them.
/// </summary>
public static class DecimalText
{
    private const int CachedCount = 4096;
    private static readonly string?[] Cache = new string?[CachedCount];

    public static string Of(int value)
    {
        if ((uint)value >= CachedCount) return value.ToString(CultureInfo.InvariantCulture);
        return Cache[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    public static string Prefixed(string prefix, int value) => prefix + value.ToString(CultureInfo.InvariantCulture);
}
