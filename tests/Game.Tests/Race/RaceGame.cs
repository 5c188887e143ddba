using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Game.Tests.Race;

/// <summary>
/// A headless game on race scenes built by <see cref="RaceSceneBuilder"/>, and the moves a race is
/// made of: the countdown, checkpoints, laps, opponents completing their laps, the finish.
/// Physics is not simulated; the triggers are raised as the physics raises them.
/// </summary>
internal sealed class RaceGame : IDisposable
{
    public const int FramesPerSecond = 60;

    private RaceGame(HeadlessGame game, RaceSceneBuilder builder)
    {
        Game = game;
        Builder = builder;
    }

    public HeadlessGame Game { get; }

    public RaceSceneBuilder Builder { get; }

    public RaceScene Scene => Builder.Last ?? throw new InvalidOperationException("no race scene built yet");

    public MemoryPrefsStore Prefs => Game.Prefs;

    public IReadOnlyList<string> Log => Game.Log;

    public int Laps => Prefs.GetInt(PrefKeys.Laps);

    /// <summary>
    /// Registers the race scene under every given name (the first one is started) and stores the
    /// level selection as the front end would: "Levelno" from the scene name, "Laps" 1 or 2.
    /// </summary>
    public static RaceGame Start(string scene = "Level1", int laps = 1, RaceSceneBuilder? builder = null,
        Action<MemoryPrefsStore>? prefs = null, string[]? alsoRegistered = null)
    {
        builder ??= new RaceSceneBuilder();
        var names = new List<string> { scene };
        names.AddRange(alsoRegistered ?? []);
        var game = new HeadlessGame(reg =>
        {
            foreach (var name in names) reg.Register(name, builder.Build);
        });
        var race = new RaceGame(game, builder);
        race.Select(scene, laps);
        prefs?.Invoke(game.Prefs);
        game.Start(scene);
        return race;
    }

    /// <summary>What the level selection stores before opening a level.</summary>
    public void Select(string scene, int laps)
    {
        if (scene.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(scene.AsSpan(5), out var n)) Prefs.SetInt(PrefKeys.LevelNo, n);
        Prefs.SetInt(PrefKeys.Laps, laps);
    }

    /// <summary>Stores a new level selection and loads that scene, as the level selection does.</summary>
    public void Open(string scene, int laps)
    {
        Select(scene, laps);
        Game.Runtime.RequestLoad(scene);
        Game.Frame();
    }

    /// <summary>Runs frames for this much game time at time scale 1 (60 frames a second).</summary>
    public void Seconds(double seconds) => Game.Frames((int)Math.Round(seconds * FramesPerSecond));

    /// <summary>Runs the countdown to its release at 3.4 s after the first frame.</summary>
    public void ReleaseStart() => Seconds(3.4);

    public void Enter(SceneObject car, SceneObject trigger) => PhysicsEvents.OverlapBegin(car, trigger);

    /// <summary>The player drives one lap: every checkpoint in order, then the lap line.</summary>
    public void DriveLap()
    {
        foreach (var cp in Scene.Checkpoints)
        {
            Enter(Scene.Car, cp);
            Game.Frame();
        }
        Enter(Scene.Car, Scene.LapLine);
        Game.Frame();
    }

    /// <summary>From the grid behind the lap line through every lap to the finish trigger.</summary>
    public void DriveRaceToFinish()
    {
        Enter(Scene.Car, Scene.LapLine);
        for (var lap = 0; lap < Laps; lap++) DriveLap();
        Enter(Scene.Car, Scene.Finish);
    }

    /// <summary>An opponent completes its race: the crossing after the start and one per lap.</summary>
    public void OpponentCompletes(int opponent)
    {
        for (var crossing = 0; crossing <= Laps; crossing++) Enter(Scene.Opponents[opponent], Scene.LapLine);
    }

    /// <summary>Runs the slow motion until the finish screen has opened.</summary>
    public void AwaitFinishScreen()
    {
        Assert.True(Game.RunUntil(() => Scene.FinishPanel.ActiveSelf, 2.0), "the finish screen did not open");
    }

    /// <summary>A whole race after the countdown, with some opponents completing first.</summary>
    public void RaceWith(int opponentsAhead)
    {
        ReleaseStart();
        for (var i = 0; i < opponentsAhead; i++) OpponentCompletes(i);
        DriveRaceToFinish();
        AwaitFinishScreen();
    }

    public void Dispose() => Game.Dispose();
}
