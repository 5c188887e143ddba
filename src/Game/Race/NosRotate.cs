namespace CheckpointRush.Game.Race;

/// <summary>A spinning decoration: 1 degree about its own vertical axis every frame, also while time stands still.</summary>
public sealed class NosRotate : Behaviour
{
    public const float DegreesPerFrame = 1f;

    protected override void OnFrame() => Owner.Turn(Vector3.UnitY, DegreesPerFrame);
}
