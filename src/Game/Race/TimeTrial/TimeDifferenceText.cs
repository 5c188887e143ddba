using System.Globalization;
using CheckpointRush.Game.Race.BestTimes;

namespace CheckpointRush.Game.Race.TimeTrial;

/// <summary>
/// A time against the best run as the splits show it, to the hundredth: "-0.42" ahead, "+1.05"
/// behind, "+1:02.35" a minute or more behind, and "0.00" level (it rounds to no difference).
/// </summary>
public static class TimeDifferenceText
{
    /// <summary>Which way a difference goes once rounded to the hundredth shown.</summary>
    public static int Sign(float difference)
    {
        if (!float.IsFinite(difference)) return 0;
        var hundredths = Math.Round(difference * 100.0, MidpointRounding.AwayFromZero);
        return hundredths < 0 ? -1 : hundredths > 0 ? 1 : 0;
    }

    public static string Format(float difference)
    {
        var sign = Sign(difference);
        if (sign == 0) return "0.00";
        var size = MathF.Abs(difference);
        var text = size >= 59.995f
            ? RaceTimeText.Format(size)
            : (Math.Round(size * 100.0, MidpointRounding.AwayFromZero) / 100.0).ToString("0.00", CultureInfo.InvariantCulture);
        return (sign < 0 ? "-" : "+") + text;
    }
}
