namespace CheckpointRush.Game.Race;

/// <summary>
/// One per race scene, reached through <see cref="Static"/>: creates the player's car at the start
/// point, keeps the checkpoint record where a stuck car is put back, and holds the stuck countdown text.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    /// <summary>The race scene's handler; the one created last wins.</summary>
    public static LevelHandler? Static;

    /// <summary>Car templates, indexed by the stored "vehicle" (editor). Each carries a
    /// <see cref="VehicleController"/>, a <see cref="Player"/> and the tag "Playcar".</summary>
    public List<Template> PlayerCar = [];

    /// <summary>The stuck countdown the player's car shows, fills and hides (editor).</summary>
    public Label? countertxt;

    /// <summary>The car created from <see cref="PlayerCar"/>.</summary>
    public SceneObject? Playercar;

    /// <summary>The start point, the object tagged "PlayerPos".</summary>
    public SceneObject? PlayercarPos;

    public Vector3 checkPointPos;

    public Quaternion checkPointRotation = Quaternion.Identity;

    static LevelHandler() => ProcessStatics.Register(static () => Static = null);

    protected override int FirstFrameOrder => FirstFrameSteps.RaceSetup;

    protected override void OnCreate()
    {
        Static = this;
        var car = ChooseCar(Prefs.GetInt(PrefKeys.Vehicle));
        if (car is null) return;
        Playercar = Scenes.Active.Spawn(car);
        PlayercarPos = Scenes.Active.FindByTag(RaceNames.PlayerPosTag);
        if (PlayercarPos is null) return;
        Playercar.Position = PlayercarPos.Position;
        Playercar.Rotation = PlayercarPos.Rotation;
    }

    protected override void OnFirstFrame()
    {
        // Until the first checkpoint is passed, a stuck car goes back to the start.
        if (Scenes.Active.FindByTag(RaceNames.PlayerPosTag) is not { } start) return;
        checkPointPos = start.Position;
        checkPointRotation = start.Rotation;
    }

    protected override void OnOverlapBegin(SceneObject other)
    {
        if (other.Tag == RaceNames.CheckpointTag) Record(other);
    }

    // A handler left behind by its scene would keep that race's car and screens alive in the menu.
    protected override void OnRemoved()
    {
        if (Static == this) Static = null;
    }

    /// <summary>Makes a checkpoint the place a stuck car is put back to.</summary>
    public void Record(SceneObject checkpoint)
    {
        checkPointPos = checkpoint.Position;
        checkPointRotation = checkpoint.Rotation;
    }

    /// <summary>
    /// The template for a stored car index. A damaged or edited save can hold an index the list does
    /// not have; the race then starts with the first car rather than without one.
    /// </summary>
    private Template? ChooseCar(int index)
    {
        if (index >= 0 && index < PlayerCar.Count) return PlayerCar[index];
        if (PlayerCar.Count == 0)
        {
            EngineLog.Warning($"LevelHandler: no car templates in PlayerCar; stored vehicle {index} cannot be created");
            return null;
        }
        EngineLog.Warning($"LevelHandler: stored vehicle {index} is not one of the {PlayerCar.Count} cars; creating car 0");
        return PlayerCar[0];
    }
}
