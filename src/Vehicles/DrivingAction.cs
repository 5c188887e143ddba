namespace CheckpointRush.Vehicles;

/// <summary>What the driver's keys and buttons ask of the car.</summary>
public enum DrivingAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
}
