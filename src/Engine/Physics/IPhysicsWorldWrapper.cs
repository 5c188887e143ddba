namespace CheckpointRush.Engine.Physics;

/// <summary>A physics world that wraps another (to time or record its steps); queries reach the one inside.</summary>
public interface IPhysicsWorldWrapper : IPhysicsWorld
{
    IPhysicsWorld Inner { get; }
}
