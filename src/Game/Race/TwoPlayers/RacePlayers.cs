using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.TwoPlayers;

/// <summary>
/// Who races on the screen: one player, or two sharing it. A race's components find each
/// player's car here, so a HUD half, a recover key or the live place can be told whose they are
/// (<see cref="PlayerSeat.Only"/> and <see cref="PlayerSeat.First"/> are the car the level handler
/// made, <see cref="PlayerSeat.Second"/> the second player's).
/// </summary>
public static class RacePlayers
{
    public const int Two = 2;

    /// <summary>Players of the next race as stored: 2, or else 1.</summary>
    public static int StoredCount() => Prefs.GetInt(PrefKeys.Players) == Two ? Two : 1;

    /// <summary>Stores the players of the next race, as the mode chooser does (any count but 2 is one player).</summary>
    public static void Store(int players) => Prefs.SetInt(PrefKeys.Players, players == Two ? Two : 1);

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
