namespace CheckpointRush.Game.Race.Hud;

/// <summary>Where a race stands, as the HUD and the countdown show it.</summary>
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
