/*
 * Stores an object's pose relative to its parent and computes world values on each read by walking
 * up the parents, so moving a parent needs no update below it. Position and rotation setters
 * convert to local values, then tell this object's behaviours through PoseAssigned.
 * SetPoseFromPhysics writes the fields directly, so simulated results do not come back as assigned
 * poses.
 */
using System.Numerics;

namespace CheckpointRush.Engine.Scenes;

public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            PoseAssigned();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            PoseAssigned();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        // Unlike position and rotation, a new scale runs no hook.
        set => localScale = value;
    }

    /// <summary>Position in world space.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            localPosition = Parent is null ? value : Vector3.Transform(value, Parent.InverseWorldMatrix);
            PoseAssigned();
        }
    }

    /// <summary>Rotation in world space.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set
        {
            var q = Quaternion.Normalize(value);
            // Undoes Rotation's parent * local product, so the inverse must stand on the left:
            // under a parent turned 90 degrees, a world turn of 120 about the same axis is stored
            // as 30.
            localRotation = Parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * q);
            PoseAssigned();
        }
    }

    /// <summary>Local to world: scale, then rotation, then position, then the parent's.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            // Vectors are rows here, so the leftmost matrix applies first: with scale 2 and
            // position (5,0,0), the local point (1,0,0) lands at (7,0,0).
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent is null ? local : local * Parent.WorldMatrix;
        }
    }

    /// <summary>
    /// A zero scale on any axis leaves no inverse; the identity then makes world positions pass
    /// through as local ones.
    /// </summary>
    public Matrix4x4 InverseWorldMatrix => Matrix4x4.Invert(WorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns the object by degrees about an axis of its own (local) frame.</summary>
    public void Turn(Vector3 localAxis, float degrees)
    {
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), float.DegreesToRadians(degrees));
    }

    /// <summary>Turns the object by degrees about an axis given in world space.</summary>
    public void TurnWorld(Vector3 worldAxis, float degrees)
    {
        // The turn multiplies from the left to act in world axes, where Turn multiplies from the
        // right to act in local ones.
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), float.DegreesToRadians(degrees)) * Rotation;
    }

    /// <summary>Sets the world pose without telling the behaviours; physics uses it to write back its results.</summary>
    internal void SetPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        if (Parent is null)
        {
            localPosition = position;
            localRotation = rotation;
            return;
        }
        localPosition = Vector3.Transform(position, Parent.InverseWorldMatrix);
        localRotation = Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * rotation);
    }

    private void PoseAssigned()
    {
        // Objects still being built have no runtime, so placing a copy before it is added runs no
        // hooks.
        if (Runtime is null || IsRemoved) return;
        // Indexing lets a hook add behaviours during the loop, which would make a foreach throw.
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsCreated && b.Traits.HasPoseAssigned) b.Run(Hook.PoseAssigned);
        }
    }
}
