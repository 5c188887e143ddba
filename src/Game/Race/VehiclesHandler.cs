using CheckpointRush.Engine.Rendering;

namespace CheckpointRush.Game.Race;

/// <summary>
/// On its first frame applies the stored environment ("levelskin": 1 sunset, 2 snow) and
/// creates the stored car from its own short list.
/// </summary>
public sealed class VehiclesHandler : Behaviour
{
    public const int CarCount = 4;
    public const int SunsetSkin = 1;
    public const int SnowSkin = 2;

    /// <summary>Car templates for indexes 0 to 3 (editor), each copied at its own placement.</summary>
    public List<Template> vehicle = [];

    public SkyMaterial? sunset;

    public SkyMaterial? Snow;

    public Template? sunsetenviroment;

    public Template? Snowenviroment;

    /// <summary>The falling-snow effect, inactive until snow is chosen (editor).</summary>
    public SceneObject? snowfalling;

    protected override int FirstFrameOrder => FirstFrameSteps.Spawners;

    protected override void OnFirstFrame()
    {
        Enviroment();
        SpawnVehicle();
    }

    public void Enviroment()
    {
        switch (Prefs.GetInt(PrefKeys.LevelSkin))
        {
            case SnowSkin:
                if (Snowenviroment is not null) Scenes.Active.Spawn(Snowenviroment);
                snowfalling?.SetActive(true);
                if (Snow is not null) Scenes.Active.Sky = Snow;
                break;
            case SunsetSkin:
                if (sunsetenviroment is not null) Scenes.Active.Spawn(sunsetenviroment);
                if (sunset is not null) Scenes.Active.Sky = sunset;
                break;
        }
    }

    public void SpawnVehicle()
    {
        var v = Prefs.GetInt(PrefKeys.Vehicle);
        if (v is >= 0 and < CarCount && v < vehicle.Count) Scenes.Active.Spawn(vehicle[v]);
    }
}
