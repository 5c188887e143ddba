using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Drives a car: top speed, engine torque and the driver's inputs. While disabled the car is
/// not driven (it rolls and brakes to a stop on its own).
/// </summary>
public sealed class VehicleController : Behaviour
{
    /// <summary>Highest speed the engine pushes the car to, in km/h.</summary>
    public float TopSpeed { get; set; } = 160f;

    /// <summary>Engine torque in newton metres; more torque, quicker start.</summary>
    public float EngineTorque { get; set; } = 400f;

    /// <summary>0..1.</summary>
    public float Throttle { get; set; }

    /// <summary>0..1.</summary>
    public float Brake { get; set; }

    /// <summary>-1 full left .. 1 full right.</summary>
    public float Steer { get; set; }

    public bool Handbrake { get; set; }

    /// <summary>Current speed along the car's heading, km/h (negative when reversing).</summary>
    public float Speed { get; internal set; }

    protected override void OnFirstFrame()
    {
        // Opponents race with the player's car's performance, captured by the race before this runs.
        if (Scenes.ActiveName != OpponentPerformance.MenuScene && Owner.Tag == OpponentPerformance.OpponentTag)
        {
            TopSpeed = OpponentPerformance.TopSpeed;
            EngineTorque = OpponentPerformance.Torque;
        }
    }
}
