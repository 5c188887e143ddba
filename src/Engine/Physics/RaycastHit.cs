using System.Numerics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, Body? Body)
{
    /// <summary>The object carrying the collider that was hit.</summary>
    public SceneObject Object => Collider.Owner;
}
