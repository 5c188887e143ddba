namespace CheckpointRush.Game.Race.Hud;

/// <summary>The car the player races in this scene, as the level handler chose it.</summary>
public static class PlayerCarInUse
{
    /// <summary>The garage index: the stored "vehicle", or 0 where the level handler fell back to its first car.</summary>
    public static int Index()
    {
        var index = Prefs.GetInt(PrefKeys.Vehicle);
        var cars = LevelHandler.Static?.PlayerCar.Count ?? 0;
        return index >= 0 && index < cars ? index : 0;
    }

    /// <summary>The car's name: the name of the template it was made from.</summary>
    public static string Name() =>
        LevelHandler.Static?.Playercar?.Name ?? Scenes.Active.FindByTag(RaceNames.PlayerCarTag)?.Name ?? "";
}
