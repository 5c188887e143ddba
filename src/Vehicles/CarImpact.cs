using System.Numerics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Vehicles;

/// <summary>
/// A blow a car took: how much speed it changed in one physics step (m/s), where it was hit,
/// the direction it was pushed, and what hit it (a wall, a prop, another car).
/// </summary>
public readonly record struct CarImpact(float Speed, Vector3 Point, Vector3 Normal, SceneObject Other);
