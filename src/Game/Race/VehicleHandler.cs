namespace CheckpointRush.Game.Race;

/// <summary>
/// Creates the stored car from its own short list when the scene loads, and the stored level
/// from the level templates on its first frame; <see cref="createLevel"/> makes a random one.
/// </summary>
public sealed class VehicleHandler : Behaviour
{
    public const int CarCount = 5;
    public const int LevelCount = 12;

    /// <summary>Car templates for indexes 0 to 4 (editor), each copied at its own placement.</summary>
    public List<Template> vehicle = [];

    /// <summary>Level templates (editor): entry n−1 for level n, levels 1 to 12.</summary>
    public List<Template> Levels = [];

    protected override int FirstFrameOrder => FirstFrameSteps.Spawners;

    protected override void OnCreate() => SpawnPlayerVehcile();

    protected override void OnFirstFrame() => LevelSelection();

    public void SpawnPlayerVehcile()
    {
        var v = Prefs.GetInt(PrefKeys.Vehicle);
        if (v is >= 0 and < CarCount && v < vehicle.Count) Scenes.Active.Spawn(vehicle[v]);
    }

    public void LevelSelection()
    {
        var n = Prefs.GetInt(PrefKeys.LevelNo);
        if (n is >= 1 and <= LevelCount) SpawnLevel(n);
    }

    /// <summary>Creates a level drawn at random from 1 to 12; the draw is not stored.</summary>
    public void createLevel() => SpawnLevel(Dice.Range(1, LevelCount + 1));

    private void SpawnLevel(int level)
    {
        if (level - 1 < Levels.Count) Scenes.Active.Spawn(Levels[level - 1]);
    }
}
