namespace CheckpointRush.Game.Race.Championship;

/// <summary>
/// One driver's line in a cup's table: the driver (0 the player, i the race's opponent i), the
/// position in the cup, the points so far, the place in each race of the cup (null for a race not
/// yet run), and for each race run whether the driver did not finish it.
/// </summary>
public sealed record CupStanding(int Driver, int Position, int Points, IReadOnlyList<int?> Places, IReadOnlyList<bool> Out);
