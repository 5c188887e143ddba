using CheckpointRush.Content;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Engine.Headless;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Storage;
using CheckpointRush.Game.Race;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Race.Bench;

/// <summary>
/// A course's race scene headless, started as the level selection would start it (level, laps,
/// car stored), with no adverts; what the race stores (best times, ghosts) goes to a folder of
/// its own, never a player's, and goes with the race.
/// </summary>
internal sealed class BenchRace : IDisposable
{
    private readonly DataFolderScope data = DataFolderScope.Fresh("race-bench");

    public BenchRace(string sceneName, int laps, int car)
    {
        Level = LevelCatalog.All.SingleOrDefault(l => l.SceneName == sceneName) ?? DeliveryRun.Course;
        Edition.Current = Edition.English;
        Game = new HeadlessGame(SceneList.Register, physics: JitterPhysics.ForScene);
        Game.Host.Answer("getGGtype", 0).Answer("getLanguageType", 2);
        Game.Prefs.SetInt(PrefKeys.LevelNo, Math.Max(1, Level.Number));
        Game.Prefs.SetInt(PrefKeys.Laps, laps);
        Game.Prefs.SetInt(PrefKeys.Vehicle, car);
        Game.Start(sceneName);
        PlayerCar = Game.Scene.FindByTag(RaceNames.PlayerCarTag) ?? throw new InvalidOperationException($"{sceneName}: no player's car");
        Line = Game.Scene.FindBehaviour<DrivingLineSource>()?.Line ?? throw new InvalidOperationException($"{sceneName}: no driving line");
        Hud = UIManager.OnHud() ?? throw new InvalidOperationException($"{sceneName}: no HUD");
    }

    public HeadlessGame Game { get; }

    public LevelDefinition Level { get; }

    public SceneObject PlayerCar { get; }

    public DrivingLine Line { get; }

    public UIManager Hud { get; }

    /// <summary>Runs the countdown out and puts an AI driver at the player's wheel.</summary>
    public AiDriver TakeTheWheel(AiDifficulty difficulty)
    {
        if (!Game.RunUntil(() => Game.Scene.FindBehaviour<THREETWOONE>() is null, 10)) throw new InvalidOperationException($"{Level.SceneName}: the countdown never ended");
        PlayerCar.Get<PlayerInput>()!.Enabled = false;
        return PlayerCar.Add(new AiDriver { Difficulty = difficulty, Enabled = true });
    }

    public void Dispose()
    {
        Game.Dispose();
        data.Dispose(deleteFolder: true);
    }
}
