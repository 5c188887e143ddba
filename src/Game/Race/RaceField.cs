using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Game.Race;

/// <summary>
/// The cars of a race and what they are called, the same for every screen that lists them (the
/// HUD's ranking column, the live place, the finish screen's standings): the players' cars first
/// (one, or two sharing the screen), then the opponents in scene order, opponent i named by entry
/// i of the HUD's names (round again when there are more opponents than names), or by its
/// object's name when the HUD has no names.
/// </summary>
public static class RaceField
{
    /// <summary>The players' cars and the opponents, active ones only; empty without a player's car.</summary>
    public static SceneObject[] Cars()
    {
        var players = RacePlayers.Cars();
        if (players.Length == 0) return [];
        return [.. players, .. Scenes.Active.FindAllByTag(RaceNames.OpponentTag)];
    }

    /// <summary>How many of a race's <see cref="Cars"/> are players' (they lead the list).</summary>
    public static int Players(IReadOnlyList<SceneObject> cars)
    {
        var n = 0;
        while (n < cars.Count && cars[n].Tag == RaceNames.PlayerCarTag) n++;
        return n;
    }

    /// <summary>
    /// The name of the car at <paramref name="car"/> in <see cref="Cars"/>, an opponent's: the first
    /// opponent comes after the <paramref name="players"/> players' cars, which the screens name themselves.
    /// </summary>
    public static string OpponentName(int car, int players, IReadOnlyList<string> names, SceneObject obj)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(car, players);
        return names.Count > 0 ? names[(car - players) % names.Count] : obj.Name;
    }
}
