namespace CheckpointRush.Game.Race;

/// <summary>
/// The cars of a race and what they are called, the same for every screen that lists them (the
/// HUD's ranking column, the finish screen's standings): the player's car first, then the
/// opponents in scene order, opponent i named by entry i of the HUD's names (round again when
/// there are more opponents than names), or by its object's name when the HUD has no names.
/// </summary>
public static class RaceField
{
    /// <summary>The player's car and the opponents, active ones only; empty without a player's car.</summary>
    public static SceneObject[] Cars()
    {
        var scene = Scenes.Active;
        if (scene.FindByTag(RaceNames.PlayerCarTag) is not { } player) return [];
        return [player, .. scene.FindAllByTag(RaceNames.OpponentTag)];
    }

    /// <summary>The name of an opponent: <paramref name="car"/> counts from 1 (0 is the player's car, which the screens call "YOU").</summary>
    public static string OpponentName(int car, IReadOnlyList<string> names, SceneObject obj)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(car, 1);
        return names.Count > 0 ? names[(car - 1) % names.Count] : obj.Name;
    }
}
