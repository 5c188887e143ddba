using System.Numerics;

namespace CheckpointRush.Content.Tracks;

/// <summary>A place on the start grid: a car set here faces the lap line.</summary>
public readonly record struct GridSlot(Vector3 Position, Quaternion Rotation);
