namespace CheckpointRush.Content.Cars;

/// <summary>
/// One car of the garage: its name, look, performance and price. <see cref="TopSpeed"/> is
/// km/h and <see cref="EngineTorque"/> newton metres, as the vehicle controller takes them;
/// <see cref="Handling"/> 0..1 sets tyre grip and steering.
/// </summary>
public sealed record CarData(int Index, string Name, CarLook Look, float TopSpeed, float EngineTorque, float Handling, int Price)
{
    /// <summary>Kilograms.</summary>
    public float Mass { get; init; } = 1200f;

    /// <summary>Tyre friction coefficient from the handling figure.</summary>
    public float Grip => 1.1f + 0.35f * Math.Clamp(Handling, 0f, 1f);

    /// <summary>Steering lock at a standstill, degrees.</summary>
    public float SteerLock => 30f + 8f * Math.Clamp(Handling, 0f, 1f);
}
