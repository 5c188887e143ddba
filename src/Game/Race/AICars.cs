using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Game.Race;

/// <summary>
/// On every opponent car: counts its laps, pushes the player's place down when it completes
/// them first (with two players, takes its place in the race's finishing order), stops at the finish, and captures the player car's top speed and torque, which
/// every opponent's vehicle controller takes over on its first frame.
/// </summary>
public sealed class AICars : Behaviour
{
    /// <summary>The opponent's crossings of the lap line so far.</summary>
    public int lapcounter;

    /// <summary>The player car's top speed, shared by all opponents. Kept by the vehicle package,
    /// which cannot see the game, so that the opponents' controllers can take it over.</summary>
    public static float speedcar
    {
        get => OpponentPerformance.TopSpeed;
        set => OpponentPerformance.TopSpeed = value;
    }

    /// <summary>The player car's engine torque, shared by all opponents (kept like <see cref="speedcar"/>).</summary>
    public static float torque
    {
        get => OpponentPerformance.Torque;
        set => OpponentPerformance.Torque = value;
    }

    protected override int FirstFrameOrder => FirstFrameSteps.OpponentCapture;

    protected override void OnCreate() => Clock.Scale = 1f;

    protected override void OnFirstFrame()
    {
        if (PlayerController() is { } speed) speedcar = speed.TopSpeed;
        if (PlayerController() is { } engine) torque = engine.EngineTorque;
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
