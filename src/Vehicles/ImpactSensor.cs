using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Time;

namespace CheckpointRush.Vehicles;

/// <summary>
/// Feels the blows a car takes: in a physics step in which the car touches something, the change
/// of its velocity over that step is the strength of the blow (driving and braking change it by
/// a tenth of a metre per second at most). A blow of at least <see cref="MinSpeed"/> is reported,
/// one per <see cref="QuietSeconds"/>, with the point where the car was hit. Needs a
/// <see cref="Body"/> on the same object.
/// </summary>
public sealed class ImpactSensor : Behaviour
{
    private Vector3 before;
    private long measuredStep = -1;
    private double lastReport = double.NegativeInfinity;

    /// <summary>Smallest change of speed in one step that counts as a blow, m/s.</summary>
    public float MinSpeed { get; set; } = 1.2f;

    /// <summary>Game seconds after a reported blow in which only a harder one is reported.</summary>
    public float QuietSeconds { get; set; } = 0.2f;

    /// <summary>The last blow reported.</summary>
    public CarImpact? Last { get; private set; }

    /// <summary>Blows reported so far.</summary>
    public int Count { get; private set; }

    public event Action<CarImpact>? Impacted;

    protected override void OnBeforePhysicsStep(float seconds)
    {
        if (Owner.Get<Body>() is { } body) before = body.Velocity;
    }

    protected override void OnContactStep(SceneObject other)
    {
        if (Owner.Get<Body>() is not { IsSimulated: true } body || JitterWorld.Current is not { } world) return;
        // Several contacts in one step share one change of velocity: measure it once.
        if (world.StepCount == measuredStep) return;
        measuredStep = world.StepCount;
        var change = body.Velocity - before;
        var speed = change.Length();
        if (!(speed >= MinSpeed)) return;
        var now = Clock.Time;
        if (now - lastReport < QuietSeconds && Last is { } last && speed <= last.Speed) return;

        // The blow pushed the car away from what it hit: look back along the push for the point.
        var push = change / speed;
        var centre = body.WorldCenterOfMass;
        var point = Physics.Raycast(centre, -push, 4f, out var hit, Owner) ? hit.Point : centre - push * 1f;
        var impact = new CarImpact(speed, point, push, other);
        lastReport = now;
        Last = impact;
        Count++;
        Impacted?.Invoke(impact);
    }
}
