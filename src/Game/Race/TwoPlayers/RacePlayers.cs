using CheckpointRush.Game.Race.Championship;
using CheckpointRush.Game.Race.Modes;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.TwoPlayers;

/// <summary>
/// Who races on the screen: one player, or two sharing it. The number is the run's choice (the
/// mode chooser's, or --players for a direct start: <see cref="PlayChoice.Players"/>) and each race
/// scene reads it as it is built, so a replay keeps it and a new start of the program races alone;
/// a time trial is raced alone whatever the choice, and a cup by the players who started it. A race's components find each player's car
/// here, so a HUD half, a recover key or the live place can be told whose they are
/// (<see cref="PlayerSeat.Only"/> and <see cref="PlayerSeat.First"/> are the car the level handler
/// made, <see cref="PlayerSeat.Second"/> the second player's).
/// </summary>
public static class RacePlayers
{
    public const int One = 1;
    public const int Two = 2;

    /// <summary>Players of the races of this run: 1, or 2 on one screen.</summary>
    public static int Count => PlayChoice.Players;

    /// <summary>
    /// Players of a race in a mode: a time trial is a run alone; a cup's race has the players the
    /// cup was started with, whatever this run chose (its field is the same in every race).
    /// </summary>
    public static int In(GameMode mode) => mode switch
    {
        GameMode.TimeTrial => One,
        GameMode.Championship when ChampionshipProgress.Current is { } cup => cup.Players,
        _ => Count,
    };

    /// <summary>Sets the players of the next races, as the mode chooser does; a count other than 1 or 2 is a mistake of the caller.</summary>
    public static void Choose(int players) => PlayChoice.Players = players;

    /// <summary>The player's car of a seat in the active race; null when the race has none.</summary>
    public static SceneObject? CarOf(PlayerSeat seat) => seat == PlayerSeat.Second
        ? TwoPlayerRace.Current?.CarOf(seat)
        : LevelHandler.Static?.Playercar is { IsRemoved: false } car ? car : Scenes.Active.FindByTag(RaceNames.PlayerCarTag);

    /// <summary>The race clock as a seat's HUD shows it: the HUD's, or a player's own time once that player of two has finished.</summary>
    public static float ClockOf(PlayerSeat seat, UIManager hud) =>
        seat != PlayerSeat.Only && TwoPlayerRace.Current?.RacerOf(seat) is { HasFinished: true } racer ? racer.FinishTime : hud.timer;

    /// <summary>The players' cars of the active race, the first player's first: one, two, or none.</summary>
    public static SceneObject[] Cars()
    {
        if (CarOf(PlayerSeat.Only) is not { } first) return [];
        return TwoPlayerRace.Current?.CarOf(PlayerSeat.Second) is { } second ? [first, second] : [first];
    }
}
