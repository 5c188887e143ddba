namespace CheckpointRush.Game.Race;

/// <summary>Placed on some scene objects; it has no behaviour.</summary>
public sealed class Script : Behaviour
{
}
