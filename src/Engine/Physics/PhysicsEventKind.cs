/*
 * Distinguishes the three pair events that PhysicsEvents has methods for.
 */
namespace CheckpointRush.Engine.Physics;

internal enum PhysicsEventKind
{
    OverlapBegin,
    ContactStep,
    ContactEnd,
}
