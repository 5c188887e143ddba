/*
 * Checks that BestTimeText.Format rounds to seven significant digits and writes plain decimals
 * whatever the thread's culture.
 */
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Tests.Race;

public class BestTimeTextTests
{
    /// <summary>
    /// 12345678 has eight digits, so it is rounded to seven and filled up with a zero: 12345680.
    /// </summary>
    [Theory]
    [InlineData(83.456787f, "83.45679")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(12345678f, "12345680")]
    [InlineData(0.1f, "0.1")]
    [InlineData(60f, "60")]
    [InlineData(59.99999f, "59.99999")]
    [InlineData(9999999.5f, "10000000")]
    [InlineData(0.000012345f, "0.000012345")]
    [InlineData(0f, "0")]
    public void A_time_shows_at_most_seven_significant_digits_without_trailing_zeros_or_an_exponent(float seconds, string shown)
    {
        var previous = Thread.CurrentThread.CurrentCulture;
        // German writes a decimal comma, so a culture-dependent format would fail here.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal(shown, BestTimeText.Format(seconds));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }
}
