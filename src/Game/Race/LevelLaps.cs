namespace CheckpointRush.Game.Race;

/// <summary>The laps of a level as the level selection stores them in "Laps": 1 for levels 1 to 4, 2 from level 5.</summary>
public static class LevelLaps
{
    public const int FirstTwoLapLevel = 5;

    public static int For(int level) => level >= FirstTwoLapLevel ? 2 : 1;
}
