/*
 * Selects the hook Behaviour.Run calls; BeforePhysicsStep goes through RunBeforePhysicsStep, which
 * carries the step length.
 */
namespace CheckpointRush.Engine.Scenes;

internal enum Hook
{
    Create,
    Shown,
    FirstFrame,
    BeforePhysicsStep,
    Frame,
    LateFrame,
    Hidden,
    Removed,
    OverlapBegin,
    ContactStep,
    ContactEnd,
    PointerDown,
    PointerUp,
    PoseAssigned,
}
