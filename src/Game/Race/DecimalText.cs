using System.Globalization;

namespace CheckpointRush.Game.Race;

/// <summary>
/// Whole numbers as invariant decimal text. The small ones the HUD shows every frame (clock,
/// speed, coins) are all made on first use (about 160 KB) and reused, so a running race
/// allocates no strings for them, not even for a second or a speed it shows for the first time.
/// </summary>
public static class DecimalText
{
    private const int CachedCount = 4096;
    private static readonly string[] Cache = MakeCache();

    public static string Of(int value) =>
        (uint)value < CachedCount ? Cache[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeCache()
    {
        var cache = new string[CachedCount];
        for (var i = 0; i < cache.Length; i++) cache[i] = i.ToString(CultureInfo.InvariantCulture);
        return cache;
    }

    public static string Prefixed(string prefix, int value) => prefix + value.ToString(CultureInfo.InvariantCulture);
}
