namespace CheckpointRush.Game.Race;

/// <summary>
/// Every key the scenes share through the preference store. Keys are exact and case-sensitive;
/// every value is a 32-bit integer except the best times, which are floats. An absent key reads 0
/// (0.0 for a best time), which is what a fresh installation means by each of them.
/// </summary>
public static class PrefKeys
{
    /// <summary>Int: garage index of the player's car, 0 the free first car, 1 to 10 the bought ones. Absent: 0.</summary>
    public const string Vehicle = "vehicle";

    /// <summary>Int: number of the level being played, counted from 1; past the last level after it is finished. Absent: 0, no level chosen.</summary>
    public const string LevelNo = "Levelno";

    /// <summary>Int: laps in a race, 1 for levels 1 to 4 and 2 from level 5. Absent: 0.</summary>
    public const string Laps = "Laps";

    /// <summary>Int: highest unlocked level; level n of 2 or more is playable when this is n or more. Absent: 0, only level 1.</summary>
    public const string Unlock = "unlock";

    /// <summary>Int: the player's coin balance. Absent: 0 coins.</summary>
    public const string Earning = "earning";

    /// <summary>Int: 1 means click sounds are off, 0 on. Absent: 0, on.</summary>
    public const string Sound = "sound";

    /// <summary>Int: 1 means background music is muted, 0 it plays. Absent: 0, plays.</summary>
    public const string Music = "music";

    /// <summary>Int: control scheme picked in the main menu, 0 steering wheel, 1 on-screen buttons, 2 tilt. Absent: 0.</summary>
    public const string VehicleController = "vehicleController";

    /// <summary>Int: race environment, 0 the level's own look, 1 sunset, 2 snow. Absent: 0, the level's own.</summary>
    public const string LevelSkin = "levelskin";

    /// <summary>Int: day of the month (1 to 31, local time) of the last successful hand-off to the game centre. Absent: 0, never.</summary>
    public const string VivoGameCenterDay = "vivo_gamecenter_day";

    /// <summary>Int: 1 when the garage car with index 1 has been bought, 0 otherwise. Absent: 0.</summary>
    public const string UnlockVehicleNo1 = "UnlockVehicleNo1";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo2 = "UnlockVehicleNo2";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo3 = "UnlockVehicleNo3";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo4 = "UnlockVehicleNo4";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo5 = "UnlockVehicleNo5";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo6 = "UnlockVehicleNo6";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo7 = "UnlockVehicleNo7";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo8 = "UnlockVehicleNo8";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo9 = "UnlockVehicleNo9";

    /// <inheritdoc cref="UnlockVehicleNo1"/>
    public const string UnlockVehicleNo10 = "UnlockVehicleNo10";

    /// <summary>Garage indexes that can be bought, and so have an unlock key.</summary>
    public const int FirstBuyableVehicle = 1;

    /// <inheritdoc cref="FirstBuyableVehicle"/>
    public const int LastBuyableVehicle = 10;

    /// <summary>
    /// Int: 1 when the garage car with this index (1 to 10) has been bought. Absent: 0. The garage
    /// builds the key from the index, so any index yields "UnlockVehicleNo" followed by it.
    /// </summary>
    public static string UnlockVehicle(int index) =>
        "UnlockVehicleNo" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Float: best race time on a scene, in seconds of game time, keyed by the scene's name
    /// ("Level3"). Absent or 0.0: no time recorded yet.
    /// </summary>
    public static string BestTime(string sceneName)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        return sceneName;
    }
}
