using System.Numerics;
using CheckpointRush.Engine.Physics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Tests.Physics;

/// <summary>Holds its body at a set horizontal speed every physics step, like a car driven into something.</summary>
internal sealed class Pusher : Behaviour, IPhysicsStepHandler
{
    public Vector3 Speed { get; set; }

    public float Strength { get; set; } = 4000f;

    protected override void OnCreate() => Owner.Get<Body>()!.AddStepHandler(this);

    public void OnPhysicsStep(float seconds)
    {
        var body = Owner.Get<Body>()!;
        var v = body.Velocity;
        var error = Speed - new Vector3(v.X, 0, v.Z);
        body.AddForce(error * Strength);
    }
}
