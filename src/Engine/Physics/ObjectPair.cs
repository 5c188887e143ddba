/*
 * Serves as the key of PairSet's hash set, where a pair reported again with its objects swapped
 * counts as a duplicate.
 */
using System.Runtime.CompilerServices;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Physics;

/// <summary>Two objects touching or overlapping; the same pair whichever comes first.</summary>
internal readonly struct ObjectPair : IEquatable<ObjectPair>
{
    public ObjectPair(SceneObject a, SceneObject b)
    {
        A = a;
        B = b;
    }

    public SceneObject A { get; }

    public SceneObject B { get; }

    public bool Involves(SceneObject o) => A == o || B == o;

    public bool Equals(ObjectPair other) => (A == other.A && B == other.B) || (A == other.B && B == other.A);

    public override bool Equals(object? obj) => obj is ObjectPair other && Equals(other);

    /// <summary>
    /// XOR ignores order, so (A, B) and (B, A) hash alike, as Equals demands; an order-dependent
    /// mix would let swapped duplicates in.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(A) ^ RuntimeHelpers.GetHashCode(B);
}
