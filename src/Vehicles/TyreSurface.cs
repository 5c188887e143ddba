using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Marks ground that is not tarmac (goes on the object whose collider the wheels stand on): the
/// tyres grip less there and the ground drags at them, harder the faster they roll, so the road
/// is the fast way round. Ground without one is tarmac.
/// </summary>
public sealed class TyreSurface : Behaviour
{
    public SurfaceKind Kind { get; set; } = SurfaceKind.Grass;

    /// <summary>Share of the tyres' grip on tarmac that is left, 0..1.</summary>
    public float Grip { get; set; } = 0.7f;

    /// <summary>Drag at any speed, as a share of the load on the tyre.</summary>
    public float Drag { get; set; } = 0.05f;

    /// <summary>Drag growing with the square of the speed, share of the load per (m/s)².</summary>
    public float DragBySpeed { get; set; } = 0.00045f;

    /// <summary>The usual values for a kind of ground.</summary>
    public static TyreSurface Of(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Sand => new TyreSurface { Kind = kind, Grip = 0.6f, Drag = 0.08f, DragBySpeed = 0.0007f },
        SurfaceKind.Snow => new TyreSurface { Kind = kind, Grip = 0.5f, Drag = 0.04f, DragBySpeed = 0.0004f },
        SurfaceKind.Grass => new TyreSurface { Kind = kind },
        _ => new TyreSurface { Kind = kind, Grip = 1f, Drag = 0f, DragBySpeed = 0f },
    };
}
