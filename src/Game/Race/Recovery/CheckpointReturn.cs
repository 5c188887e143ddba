using CheckpointRush.Game.Race.TwoPlayers;

namespace CheckpointRush.Game.Race.Recovery;

/// <summary>
/// Puts a car back at its checkpoint record the way the lap tracker's stuck reset does: the
/// recorded position raised by <see cref="Player.ResetHeight"/>, then the recorded rotation. The
/// record is the race's (the level handler's), or a two-player car's own. Only the pose is set;
/// the car's motion is left to the physics.
/// </summary>
public static class CheckpointReturn
{
    public static bool PutBack(SceneObject car)
    {
        if (car.Get<SplitScreenRacer>() is { } racer)
        {
            Place(car, racer.checkPointPos, racer.checkPointRotation);
            return true;
        }
        if (LevelHandler.Static is not { } record) return false;
        Place(car, record.checkPointPos, record.checkPointRotation);
        return true;
    }

    private static void Place(SceneObject car, Vector3 position, Quaternion rotation)
    {
        car.Position = position + new Vector3(0f, Player.ResetHeight, 0f);
        car.Rotation = rotation;
    }
}
