namespace CheckpointRush.Game.Race;

/// <summary>Where a race stands, as <see cref="RaceEvents"/> has been told it.</summary>
public enum RaceStage
{
    /// <summary>The start countdown runs; the cars are held.</summary>
    Countdown,

    Racing,

    /// <summary>The pause screen is open (time stands still).</summary>
    Paused,

    /// <summary>The player crossed the finish: slow motion until the finish screen opens.</summary>
    Finishing,

    /// <summary>The finish screen.</summary>
    Finished,

    /// <summary>The failure screen.</summary>
    Failed,
}
