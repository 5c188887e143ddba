namespace CheckpointRush.Game.Race.Modes;

/// <summary>What a level is raced as.</summary>
public enum GameMode
{
    /// <summary>A single race against the level's opponents: places, coins, unlocks.</summary>
    Race,

    /// <summary>The level alone against the ghost of the best run, for a time and a medal.</summary>
    TimeTrial,

    /// <summary>A cup of four levels raced in order against the same field, for points and a trophy.</summary>
    Championship,
}
