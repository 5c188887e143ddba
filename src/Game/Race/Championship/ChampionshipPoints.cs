namespace CheckpointRush.Game.Race.Championship;

/// <summary>Points for a place in a cup's race: 10, 8, 6, 5, 4, 3, 2, 1 for the first eight, none below.</summary>
public static class ChampionshipPoints
{
    private static readonly int[] ByPlace = [10, 8, 6, 5, 4, 3, 2, 1];

    public static int For(int place) => place >= 1 && place <= ByPlace.Length ? ByPlace[place - 1] : 0;
}
