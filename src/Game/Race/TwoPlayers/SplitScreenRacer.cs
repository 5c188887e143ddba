using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.TwoPlayers;

/// <summary>
/// On each car of a two-player race: whose it is, its half of the HUD, its own checkpoint record
/// (where the lap tracker puts it back), and how its race ended. The checkpoints are shared by
/// both players, so the lap tracker of a car with this component leaves them all in place and
/// takes only its own next one; each player's view shows only the checkpoint that player heads for.
/// </summary>
public sealed class SplitScreenRacer : Behaviour
{
    public PlayerSeat Seat = PlayerSeat.First;

    public RacerHud Hud = new();

    public Vector3 checkPointPos;

    public Quaternion checkPointRotation = Quaternion.Identity;

    /// <summary>The player has crossed the finish after every checkpoint of the race.</summary>
    public bool HasFinished { get; internal set; }

    /// <summary>The place the player finished in, 1 for the winner; 0 before the finish.</summary>
    public int Place { get; internal set; }

    /// <summary>The race clock at the player's finish, counted as a race alone is (the finish's 0.1 s included).</summary>
    public float FinishTime { get; internal set; }

    /// <summary>The lap tracker of the car.</summary>
    public Player? Tracker => Get<Player>();

    /// <summary>Makes a checkpoint (or the start) the place this car is put back to.</summary>
    public void Record(Vector3 position, Quaternion rotation)
    {
        checkPointPos = position;
        checkPointRotation = rotation;
    }
}
