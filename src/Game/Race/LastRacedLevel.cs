namespace CheckpointRush.Game.Race;

/// <summary>
/// The number of the level raced last in this run of the game, for the screens that point back at
/// it (the level selection's best times): the finish moves "Levelno" on to the next level, which
/// may be one the player has never raced. 0 before the first race of a run.
/// </summary>
public static class LastRacedLevel
{
    static LastRacedLevel() => ProcessStatics.Register(static () => Number = 0);

    public static int Number { get; private set; }

    /// <summary>A race of a level scene began.</summary>
    internal static void Started(int level)
    {
        if (level > 0) Number = level;
    }
}
