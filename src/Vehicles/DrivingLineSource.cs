using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>Holds a track's driving line in its scene; AI drivers without a line of their own use the first one they find.</summary>
public sealed class DrivingLineSource : Behaviour
{
    public DrivingLine? Line { get; set; }
}
