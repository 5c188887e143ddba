using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Rendering;
using CheckpointRush.Game.Settings;

namespace CheckpointRush.Game.Race.Ghosts;

/// <summary>
/// Shows the level's ghost: moves a car without physics along the best run's recorded poses by
/// race time (game time from the first frame, as the HUD's race clock), made translucent. The car
/// is <see cref="Ghost"/>, or else a copy of the entry of <see cref="GhostCars"/> for the car the
/// run was driven in. Switched off in the settings, or with a missing or damaged ghost file, no
/// ghost shows (a missing or damaged file is one log line). It hides once the run is over.
/// </summary>
public sealed class GhostPlayer : Behaviour
{
    public const byte DefaultAlpha = 110;

    /// <summary>The object to move (editor): a car look without body or colliders, not tagged as a car.</summary>
    public SceneObject? Ghost;

    /// <summary>Ghost looks by garage index (editor), used when <see cref="Ghost"/> is not set.</summary>
    public List<Template> GhostCars = [];

    /// <summary>Opacity of the ghost's surfaces, 0..255 (editor).</summary>
    public byte Alpha = DefaultAlpha;

    /// <summary>Shows the ghost even when the settings switch ghosts off (editor): in a time trial it is the one to beat.</summary>
    public bool AlwaysShow;

    private GhostRun? run;
    private float raceTime;

    /// <summary>The run being shown; null when there is no ghost.</summary>
    public GhostRun? Run => run;

    public bool IsShowing => run is not null && Ghost is { ActiveSelf: true };

    protected override int FirstFrameOrder => FirstFrameSteps.RaceSetup + 1;

    protected override void OnFirstFrame()
    {
        if (!SettingsStore.Current.GhostEnabled && !AlwaysShow)
        {
            Ghost?.SetActive(false);
            return;
        }
        var level = Scenes.ActiveName;
        run = Load(level, out var problem);
        if (problem is not null)
        {
            var line = $"Ghost: {level}: {problem}{(run is null ? "; racing without a ghost" : "")}";
            if (problem == GhostFile.NoGhostYet) EngineLog.Line(line);
            else EngineLog.Warning(line);
        }
        if (run is null)
        {
            Ghost?.SetActive(false);
            return;
        }

        Ghost ??= SpawnLook(run.CarIndex);
        if (Ghost is null)
        {
            EngineLog.Warning($"Ghost: {level}: no ghost car to show (set Ghost or GhostCars)");
            run = null;
            return;
        }
        MakeTranslucent(Ghost, Alpha);
        Ghost.SetActive(true);
        Place(0f);
    }

    protected override void OnFrame()
    {
        if (run is null || Ghost is null || Ghost.IsRemoved) return;
        raceTime += Clock.Delta;
        if (raceTime > run.Duration)
        {
            if (Ghost.ActiveSelf) Ghost.SetActive(false);
            return;
        }
        Place(raceTime);
    }

    /// <summary>The level's run; null with the reason when there is none (null reason: not a level a ghost is kept for).</summary>
    private static GhostRun? Load(string level, out string? problem)
    {
        problem = null;
        try
        {
            return PlayerFiles.GhostPath(level) is { } path ? GhostFile.Read(path, out problem) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // No data folder to read from: the race runs without a ghost.
            problem = e.Message;
            return null;
        }
    }

    private void Place(float time)
    {
        var pose = run!.PoseAt(time);
        Ghost!.Position = pose.Position;
        Ghost.Rotation = pose.Rotation;
    }

    private SceneObject? SpawnLook(int carIndex)
    {
        if (GhostCars.Count == 0) return null;
        var look = GhostCars[carIndex >= 0 && carIndex < GhostCars.Count ? carIndex : 0];
        return Scenes.Active.Spawn(look);
    }

    /// <summary>Every surface of the ghost takes the alpha and casts no shadow; physics parts are switched off.</summary>
    internal static void MakeTranslucent(SceneObject ghost, byte alpha)
    {
        foreach (var o in ghost.Subtree())
        {
            foreach (var view in o.GetAll<MeshView>())
            {
                view.Material = view.Material with { Tint = view.Material.Tint.WithAlpha(alpha) };
                view.CastsShadow = false;
            }
            foreach (var body in o.GetAll<Body>()) body.Enabled = false;
            foreach (var collider in o.GetAll<Collider>()) collider.Enabled = false;
        }
    }
}
