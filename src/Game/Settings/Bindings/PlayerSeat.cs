namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>Whose keys: the only player of a race, or one of the two players sharing the screen.</summary>
public enum PlayerSeat
{
    /// <summary>One player: the player's keys and the first gamepad.</summary>
    Only,

    /// <summary>The first of two players: the player's keys, bar those the second player races with, and the first gamepad.</summary>
    First,

    /// <summary>The second of two players: the second player's keys and the second gamepad.</summary>
    Second,
}
