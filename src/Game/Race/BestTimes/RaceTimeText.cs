using System.Globalization;

namespace CheckpointRush.Game.Race.BestTimes;

/// <summary>A race time as the tables show it: minutes, then seconds to the hundredth ("1:23.25").</summary>
public static class RaceTimeText
{
    public static string Format(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) return "-:--.--";
        var hundredths = (long)Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero);
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}");
    }
}
