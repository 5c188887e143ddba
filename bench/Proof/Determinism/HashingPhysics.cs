using CheckpointRush.Engine;
using CheckpointRush.Engine.Physics;

namespace CheckpointRush.Proof.Determinism;

/// <summary>A scene's physics that records the state hash after every hundredth step it takes.</summary>
public sealed class HashingPhysics(IPhysicsWorld inner, List<ulong> hashes, int every) : IPhysicsWorldWrapper
{
    private long steps;

    public IPhysicsWorld Inner { get; } = inner;

    public void Step(float seconds)
    {
        Inner.Step(seconds);
        if (++steps % every != 0) return;
        var runtime = Runtime.Current;
        if (runtime.ActiveScene is { } scene) hashes.Add(StateHash.Of(scene, runtime.KeptAlive, runtime.Clock.Time));
    }

    public void Dispose() => Inner.Dispose();
}
