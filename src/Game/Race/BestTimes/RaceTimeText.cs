using System.Globalization;

namespace CheckpointRush.Game.Race.BestTimes;

/// <summary>
/// A race time as every screen of the game shows it: minutes, then seconds to the hundredth
/// ("1:23.25"), rounded to the nearest hundredth.
/// </summary>
public static class RaceTimeText
{
    public static string Format(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) return "-:--.--";
        var hundredths = HundredthsOf(seconds);
        return MinutesAndSeconds(hundredths / 100) + Fraction((int)(hundredths % 100));
    }

    /// <summary>A time in whole hundredths, rounded as <see cref="Format"/> rounds it; 0 for a time that is not a positive number.</summary>
    public static long HundredthsOf(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? (long)Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero) : 0;

    /// <summary>The whole seconds part, "1:23".</summary>
    public static string MinutesAndSeconds(long seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");

    /// <summary>The hundredths part, ".25".</summary>
    public static string Fraction(int hundredths) =>
        "." + hundredths.ToString("00", CultureInfo.InvariantCulture);
}
