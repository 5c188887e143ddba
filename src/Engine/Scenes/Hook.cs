namespace CheckpointRush.Engine.Scenes;

internal enum Hook
{
    Create,
    Shown,
    FirstFrame,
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
