using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;

namespace CheckpointRush.Engine.Physics;

/// <summary>Gathers the solid shapes a box query meets, leaving out one body's own (and, when asked, every moving body's).</summary>
internal struct CandidateSink : ISink<IDynamicTreeProxy>
{
    public List<RigidBodyShape> Into;

    public RigidBody? Ignore;

    public bool FixedOnly;

    public readonly void Add(in IDynamicTreeProxy item)
    {
        if (item is not RigidBodyShape shape || shape.RigidBody == Ignore) return;
        if (FixedOnly && shape.RigidBody?.MotionType != MotionType.Static) return;
        Into.Add(shape);
    }
}
