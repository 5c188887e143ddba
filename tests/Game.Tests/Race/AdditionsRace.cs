using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Tests.Race;

namespace CheckpointRush.Game.Tests.Race;

/// <summary>
/// The race scene of the race tests with this folder's components added by <c>extras</c> (which
/// runs on every build, so a reload gets them again), on a headless game without physics: cars
/// move only where a test puts them, triggers are raised by hand.
/// </summary>
internal sealed class AdditionsRace : IDisposable
{
    public const string SceneName = "Level1";

    private AdditionsRace(HeadlessGame game, RaceSceneBuilder builder)
    {
        Game = game;
        Builder = builder;
    }

    public HeadlessGame Game { get; }

    public RaceSceneBuilder Builder { get; }

    public RaceScene Scene => Builder.Last!;

    public InputState Input => Game.Runtime.Input;

    public static AdditionsRace Start(Action<Scene, RaceScene> extras, int laps = 1, RaceSceneBuilder? builder = null,
        Action<HeadlessGame>? beforeStart = null)
    {
        builder ??= new RaceSceneBuilder();
        var b = builder;
        var game = new HeadlessGame(reg => reg.Register(SceneName, scene =>
        {
            b.Build(scene);
            extras(scene, b.Last!);
        }));
        game.Prefs.SetInt(PrefKeys.LevelNo, 1);
        game.Prefs.SetInt(PrefKeys.Laps, laps);
        beforeStart?.Invoke(game);
        game.Start(SceneName);
        return new AdditionsRace(game, builder);
    }

    /// <summary>The first object of the scene carrying a component of this type.</summary>
    public T Find<T>() where T : class => Game.Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>Loads the race again, as the replay button does.</summary>
    public void Replay()
    {
        Scene.Hud.Reply();
        Game.Frame();
    }

    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * 60));

    /// <summary>Runs the countdown to its release (3.4 s after the first frame) and a frame more.</summary>
    public void ReleaseStart() => Seconds(3.5);

    /// <summary>A key goes down for one frame, then up.</summary>
    public void Tap(string key)
    {
        Input.SetKey(key, true);
        Game.Frame();
        Input.SetKey(key, false);
    }

    public void Tap(GamepadButton button)
    {
        Input.SetButton(button, true);
        Game.Frame();
        Input.SetButton(button, false);
    }

    public void Enter(SceneObject car, SceneObject trigger) => PhysicsEvents.OverlapBegin(car, trigger);

    /// <summary>Every checkpoint of every lap, the lap lines and the finish trigger, a frame apart.</summary>
    public void DriveToFinish(int laps = 1)
    {
        var s = Scene;
        Enter(s.Car, s.LapLine);
        for (var lap = 0; lap < laps; lap++)
        {
            foreach (var cp in s.Checkpoints)
            {
                Enter(s.Car, cp);
                Game.Frame();
            }
            Enter(s.Car, s.LapLine);
            Game.Frame();
        }
        Enter(s.Car, s.Finish);
    }

    /// <summary>Runs the slow motion until the finish screen is open, and a frame more.</summary>
    public void AwaitFinishScreen()
    {
        Assert.True(Game.RunUntil(() => Scene.FinishPanel.ActiveSelf, 3.0), "the finish screen did not open");
        Game.Frame();
    }

    public void Dispose() => Game.Dispose();
}
