namespace CheckpointRush.Game.Race.Recovery;

/// <summary>What a press of the recover key did.</summary>
public enum RecoverResult
{
    /// <summary>The car is back at the checkpoint record.</summary>
    Recovered,

    /// <summary>Less than the cooldown of game time since the last recovery.</summary>
    TooSoon,

    /// <summary>The start countdown still holds the cars.</summary>
    Countdown,

    /// <summary>The pause, failure or finish screen (or the slow-motion finish) is showing.</summary>
    NotRacing,

    /// <summary>The race has no player's car or no checkpoint record.</summary>
    NoCar,
}
