namespace CheckpointRush.Game.Race.Ghosts;

/// <summary>Where a car was at one sample of a recorded run.</summary>
public readonly record struct GhostPose(Vector3 Position, Quaternion Rotation)
{
    public static GhostPose Of(SceneObject car) => new(car.Position, car.Rotation);

    /// <summary>The pose a fraction <paramref name="t"/> (0..1) of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static GhostPose Between(in GhostPose a, in GhostPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
}
