using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>Drives the car's <see cref="VehicleController"/> along a driving line while enabled.</summary>
public sealed class AiDriver : Behaviour
{
}
