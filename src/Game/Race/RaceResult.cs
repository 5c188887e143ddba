namespace CheckpointRush.Game.Race;

/// <summary>What a finish decided, as the finish screen shows and stores it.</summary>
/// <param name="Level">The race scene's name, under which the best time is kept.</param>
/// <param name="Place">The player's place (1 for first).</param>
/// <param name="Time">The race clock at the finish screen, in seconds of game time.</param>
/// <param name="Coins">The coins the finish paid.</param>
public readonly record struct RaceResult(string Level, int Place, float Time, int Coins);
