/*
 * Passes each call to the current runtime's generator, so callers share one sequence and one
 * caller's draw changes the next one's.
 */
namespace CheckpointRush.Engine;

/// <summary>The running game's random numbers.</summary>
public static class Dice
{
    public static int Range(int minInclusive, int maxExclusive) => Runtime.Current.Dice.Range(minInclusive, maxExclusive);

    public static float Range(float min, float max) => Runtime.Current.Dice.Range(min, max);

    public static void Seed(int seed) => Runtime.Current.Dice.Seed(seed);
}
