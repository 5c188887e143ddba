namespace CheckpointRush.Game.Race.Recovery;

/// <summary>
/// Puts a car back at the race's checkpoint record the way the lap tracker's stuck reset does:
/// the recorded position raised by <see cref="Player.ResetHeight"/>, then the recorded rotation.
/// Only the pose is set; the car's motion is left to the physics.
/// </summary>
public static class CheckpointReturn
{
    public static bool PutBack(SceneObject car)
    {
        if (LevelHandler.Static is not { } record) return false;
        car.Position = record.checkPointPos + new Vector3(0f, Player.ResetHeight, 0f);
        car.Rotation = record.checkPointRotation;
        return true;
    }
}
