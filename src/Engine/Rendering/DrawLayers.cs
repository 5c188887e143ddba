using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Rendering;

/// <summary>
/// Which views draw this object and everything below it: only the cameras whose
/// <see cref="Camera.Layers"/> share a bit with <see cref="Layers"/> (nested ones narrow it
/// further). With two players on one screen each sees the checkpoint it heads for, not the other's.
/// </summary>
public sealed class DrawLayers : Behaviour
{
    public const uint All = uint.MaxValue;

    public uint Layers { get; set; } = All;
}
