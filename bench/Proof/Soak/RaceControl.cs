using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Proof.Harness;
using CheckpointRush.Vehicles;

namespace CheckpointRush.Proof.Soak;

/// <summary>
/// Plays a race of the real build the way a player would, but headless: presses the HUD's and
/// the screens' own buttons, lets an AI driver take the player's car, and when a race has run
/// long enough ends it by raising the trigger sequence a lap takes (every checkpoint in order,
/// the lap line, the finish) or a failure trigger, through the physics events the world raises.
/// </summary>
public sealed class RaceControl(ProofGame game)
{
    /// <summary>Real seconds a countdown, a screen or a scene load gets before the run calls it stuck.</summary>
    private const double Patience = 15;

    public Scene Scene => game.Scene;

    public bool InRace => UIManager.OnHud() is not null && Scene.FindByTag(RaceNames.PlayerCarTag) is not null;

    public UIManager Hud => UIManager.OnHud() ?? throw new InvalidOperationException($"no race HUD in {Scene.Name}");

    public SceneObject Car => Scene.FindByTag(RaceNames.PlayerCarTag) ?? throw new InvalidOperationException($"no player car in {Scene.Name}");

    public Player Tracker => Car.Get<Player>() ?? throw new InvalidOperationException("the player car has no lap tracker");

    /// <summary>Runs the countdown to the release and hands the player's car to an AI driver.</summary>
    public void Start(AiDifficulty difficulty = AiDifficulty.Normal)
    {
        Require(game.Runner.RunUntil(() => Scene.FindBehaviour<THREETWOONE>() is null, Patience), "the countdown did not end");
        var car = Car;
        if (car.Get<PlayerInput>() is { } input) input.Enabled = false;
        if (car.Get<AiDriver>() is null) car.Add(new AiDriver { Difficulty = difficulty });
    }

    /// <summary>Races on for this much game time (real time while paused does not count).</summary>
    public void Race(double gameSeconds)
    {
        var clock = game.Runtime.Clock;
        var end = clock.Time + gameSeconds;
        Require(game.Runner.RunUntil(() => clock.Time >= end || Hud.IsRaceOver, gameSeconds * 2 + Patience), "the race clock stood still");
    }

    /// <summary>The pause button, some real time on the pause screen, then one of its buttons.</summary>
    public void Pause(int frames, string button = "Resume")
    {
        Click(Scene.FindByName("PauseButton"), "the pause button");
        Require(game.Runtime.Clock.Scale == 0f && Hud.Pausedialog is { ActiveSelf: true }, "the pause screen did not open");
        game.Frames(frames);
        Click(Hud.Pausedialog!.Child("Panel/" + button), "the pause screen's " + button);
        game.Runner.Frame();
    }

    /// <summary>
    /// Every checkpoint of every lap in order, the lap lines, then the finish; the finish screen opens.
    /// False when the car, still driving meanwhile, ended the race in a failure trigger first.
    /// </summary>
    public bool Finish()
    {
        if (!ReachFinishLine()) return false;
        CrossFinishLine();
        Require(game.Runner.RunUntil(() => Hud.FinishRace is { ActiveSelf: true } || Failed, Patience), $"the finish screen did not open ({State})");
        game.Frames(30);
        return !Failed;
    }

    /// <summary>Every checkpoint of every lap in order and the lap lines; false when the car ended the race in a failure trigger first.</summary>
    public bool ReachFinishLine()
    {
        var car = Car;
        var tracker = Tracker;
        var lapLine = Scene.FindByTag(RaceNames.LapLineTag);
        for (var guard = 0; tracker.checkpointcounter < tracker.checkpointplayer && guard < 1000; guard++)
        {
            if (tracker.checkpoint.Count == 0 || tracker.checkpoint[tracker.counter] is not { } next) break;
            PhysicsEvents.OverlapBegin(car, next);
            game.Runner.Frame();
            if (tracker.lapcheck && lapLine is not null)
            {
                PhysicsEvents.OverlapBegin(car, lapLine);
                game.Runner.Frame();
            }
        }
        if (Failed) return false;
        Require(tracker.finishLine is { ActiveSelf: true }, $"the finish did not open after every checkpoint ({State})");
        return true;
    }

    /// <summary>The car enters the finish trigger; the slow motion, then the finish screen, follow on later frames.</summary>
    public void CrossFinishLine() => PhysicsEvents.OverlapBegin(Car, Tracker.finishLine ?? throw new InvalidOperationException("the finish trigger is not open"));

    /// <summary>The finish screen is open.</summary>
    public bool FinishScreenOpen => Hud.FinishRace is { ActiveSelf: true };

    private bool Failed => Hud.LevelFailed is { ActiveSelf: true };

    private string State =>
        $"race over {Hud.IsRaceOver}, failure screen {Failed}, time scale {game.Runtime.Clock.Scale}, " +
        $"checkpoints {Tracker.checkpointcounter} of {Tracker.checkpointplayer}, lap {Tracker.lapcounter}";

    /// <summary>Drives into a failure trigger where the course has one; false on a course without.</summary>
    public bool Fail()
    {
        if (Scene.FindByTag(RaceNames.FailureTag) is not { } drop) return false;
        PhysicsEvents.OverlapBegin(Car, drop);
        Require(Hud.LevelFailed is { ActiveSelf: true } && game.Runtime.Clock.Scale == 0f, "the failure screen did not open");
        game.Frames(20);
        return true;
    }

    /// <summary>A button of the finish or failure screen ("Home", "Replay", "DeliveryRun"); false when the screen has none showing.</summary>
    public bool Leave(string button)
    {
        var screen = Hud.FinishRace is { ActiveSelf: true } finish ? finish : Hud.LevelFailed;
        if (screen?.Child("Panel/" + button) is not { IsActive: true } target) return false;
        Click(target, button);
        return true;
    }

    /// <summary>Runs frames until the named scene is loaded and has run a few frames.</summary>
    public void AwaitScene(string name)
    {
        Require(game.Runner.RunUntil(() => Scene.Name == name, Patience), $"{name} did not load (still in {Scene.Name})");
        game.Frames(5);
    }

    /// <summary>Starts a load and waits for it.</summary>
    public void AwaitSceneAfter(Action load, string name)
    {
        load();
        AwaitScene(name);
    }

    /// <summary>Back to the main menu from wherever the run is, by the screens' own buttons where there are some.</summary>
    public void GoHome()
    {
        if (Scene.Name == SoakRun.Menu) return;
        if (InRace)
        {
            if (Hud.IsRaceOver) Leave("Home");
            else if (Hud.Pausedialog is { ActiveSelf: true } pause) Click(pause.Child("Panel/Home"), "the pause screen's Home");
            else Pause(5, "Home");
        }
        else
        {
            game.Runtime.RequestLoad(SoakRun.Menu);
        }
        AwaitScene(SoakRun.Menu);
    }

    private static void Click(SceneObject? target, string what)
    {
        var button = target?.Get<Button>() ?? throw new InvalidOperationException($"{what} is not there");
        button.Click();
    }

    private void Require(bool condition, string what)
    {
        if (!condition) throw new InvalidOperationException($"{Scene.Name}: {what}");
    }
}
