using System.Numerics;

namespace CheckpointRush.Engine.Ui;

/// <summary>A press or release: which pointer (mouse 0, touches 1 and up) and where, in screen pixels from the bottom-left.</summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position);
