namespace CheckpointRush.Engine.Physics;

/// <summary>A scene's physics simulation, stepped by the runtime in fixed steps of game time.</summary>
public interface IPhysicsWorld : IDisposable
{
    /// <summary>Advances the simulation by one fixed step and raises the overlap and contact hooks it found.</summary>
    void Step(float seconds);
}
