using System.Numerics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>
/// One ray-cast wheel of a <see cref="VehicleController"/>: where it hangs, its spring and
/// damper, and what it does (steers, is driven, takes the handbrake). The controller fills in
/// the live state each physics step.
/// </summary>
public sealed class VehicleWheel
{
    /// <summary>Wheel centre with the spring fully compressed, in the car's frame.</summary>
    public Vector3 Anchor { get; set; }

    public float Radius { get; set; } = 0.34f;

    /// <summary>How far the wheel drops below <see cref="Anchor"/> at full extension, metres.</summary>
    public float SuspensionTravel { get; set; } = 0.3f;

    /// <summary>Spring rate, newtons per metre of compression.</summary>
    public float Spring { get; set; } = 38000f;

    /// <summary>Damper rate, newtons per metre per second.</summary>
    public float Damper { get; set; } = 3400f;

    public bool Steers { get; set; }

    public bool Driven { get; set; } = true;

    /// <summary>Locked by the handbrake (the rear wheels).</summary>
    public bool Handbraked { get; set; }

    /// <summary>The object drawn as this wheel; the controller turns, steers and lifts it.</summary>
    public SceneObject? Visual { get; set; }

    // Live state, written by the controller.

    public bool IsGrounded { get; internal set; }

    /// <summary>Spring length now, 0 (fully compressed) to <see cref="SuspensionTravel"/>.</summary>
    public float SpringLength { get; internal set; }

    /// <summary>Load on the tyre, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Sideways sliding speed at the contact, metres per second.</summary>
    public float SlideSpeed { get; internal set; }

    /// <summary>Steering angle now, degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Rolling angle, degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Where the tyre touches the ground (world), valid while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>What the tyre stands on, while grounded.</summary>
    public SceneObject? Ground { get; internal set; }

    /// <summary>The kind of ground under the tyre (tarmac in the air too).</summary>
    public SurfaceKind Surface => GroundSurface?.Kind ?? SurfaceKind.Tarmac;

    /// <summary>How hard the tyre slides over the ground, 0 (rolling) to 1 (fully sliding, sideways or locked).</summary>
    public float Skid { get; internal set; }

    internal TyreSurface? GroundSurface { get; set; }

    internal bool HadContact { get; set; }

    internal float LastLength { get; set; }
}
