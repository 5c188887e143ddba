using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Game.Race;

/// <summary>
/// On every opponent car: counts its laps, pushes the player's place down when it completes
/// them first (with two players, takes its place in the race's finishing order), stops at the
/// finish, and on its first frame captures the player car's top speed and torque, which its own
/// vehicle controller then takes over (outside the main menu, whose cars keep their own), so every
/// opponent races with the player's car's performance.
/// </summary>
public sealed class AICars : Behaviour
{
    /// <summary>The opponent's crossings of the lap line so far.</summary>
    public int lapcounter;

    /// <summary>The player car's top speed, shared by all opponents; kept across scene loads until the next capture.</summary>
    public static float speedcar;

    /// <summary>The player car's engine torque, shared by all opponents (kept like <see cref="speedcar"/>).</summary>
    public static float torque;

    static AICars() => ProcessStatics.Register(static () => (speedcar, torque) = (0f, 0f));

    protected override int FirstFrameOrder => FirstFrameSteps.OpponentCapture;

    protected override void OnCreate() => Clock.Scale = 1f;

    protected override void OnFirstFrame()
    {
        if (PlayerController() is { } speed) speedcar = speed.TopSpeed;
        if (PlayerController() is { } engine) torque = engine.EngineTorque;
        TakeOverPlayerPerformance();
    }

    /// <summary>
    /// The take-over the opponents' controllers need: the captured values, in every scene but the
    /// main menu, on a car tagged as an opponent. A value never captured (0) would leave the car
    /// standing, so the car then keeps its own.
    /// </summary>
    private void TakeOverPlayerPerformance()
    {
        if (Scenes.ActiveName == RaceNames.MainMenuScene || Owner.Tag != RaceNames.OpponentTag) return;
        if (Get<VehicleController>() is not { } controller) return;
        if (speedcar > 0f) controller.TopSpeed = speedcar;
        if (torque > 0f) controller.EngineTorque = torque;
    }

    protected override void OnOverlapBegin(SceneObject other)
    {
        var twoPlayers = TwoPlayerRace.Current;
        if (other.Tag == RaceNames.LapLineTag)
        {
            // The grid is behind the lap line: crossing number "Laps" + 1 completes the race.
            if (lapcounter == Prefs.GetInt(PrefKeys.Laps))
            {
                if (twoPlayers is not null) twoPlayers.OpponentFinished(Owner);
                else Player.winingnumber++;
                Scenes.Active.FindBehaviour<FinishStandings>()?.OpponentFinished(Owner);
            }
            lapcounter++;
        }
        // With two players the finish stands open all race and the race goes on after a finish:
        // an opponent there drives on rather than stop in the road.
        if (other.Tag == RaceNames.FinishTag && twoPlayers is null && Get<VehicleController>() is { } controller) controller.Enabled = false;
    }

    private static VehicleController? PlayerController() =>
        Scenes.Active.FindByTag(RaceNames.PlayerCarTag)?.Get<VehicleController>();
}
