using System.Globalization;

namespace CheckpointRush.Game.Race;

/// <summary>
/// A time in seconds as the log writes it: at most seven significant digits, trailing zeros
/// dropped, a point as the separator whatever the device's language (the screens show
/// minutes, seconds and hundredths, <see cref="BestTimes.RaceTimeText"/>). Unlike the "G7" format it
/// never falls back to exponent notation, so a very long or very short time still reads as a number.
/// </summary>
public static class BestTimeText
{
    private const int SignificantDigits = 7;

    public static string Format(float seconds)
    {
        if (!float.IsFinite(seconds)) return seconds.ToString(CultureInfo.InvariantCulture);
        if (seconds == 0f) return "0";
        double value = seconds;
        var magnitude = (int)Math.Floor(Math.Log10(Math.Abs(value)));
        var decimals = SignificantDigits - 1 - magnitude;
        double rounded;
        if (decimals >= 0)
        {
            rounded = Math.Round(value, Math.Min(decimals, 15), MidpointRounding.AwayFromZero);
        }
        else
        {
            var unit = Math.Pow(10, -decimals);
            rounded = Math.Round(value / unit, MidpointRounding.AwayFromZero) * unit;
        }
        // Fixed-point with enough optional places for the smallest float; '#' drops trailing zeros.
        return rounded.ToString("0.#############################################", CultureInfo.InvariantCulture);
    }
}
