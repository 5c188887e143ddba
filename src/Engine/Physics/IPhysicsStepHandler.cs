namespace CheckpointRush.Engine.Physics;

/// <summary>
/// Code that acts on a body before every fixed physics step (a car's wheels and engine).
/// Register it with <see cref="Body.AddStepHandler"/>; it runs while the body is simulated.
/// </summary>
public interface IPhysicsStepHandler
{
    void OnPhysicsStep(float seconds);
}
