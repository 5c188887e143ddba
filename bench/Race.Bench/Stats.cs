/*
 * Sorts a copy and takes the upper middle value: 1, 2, 3, 4 gives 3.
 */
namespace CheckpointRush.Race.Bench;

internal static class Stats
{
    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
