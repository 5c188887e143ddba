using System.Numerics;

namespace CheckpointRush.Engine.Physics;

/// <summary>A ray to cast: from <see cref="Origin"/> along <see cref="Direction"/>, at most <see cref="MaxDistance"/> metres.</summary>
public readonly record struct PhysicsRay(Vector3 Origin, Vector3 Direction, float MaxDistance);
