using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Rendering;

/// <summary>
/// A view the renderer draws from. The live cameras of the highest priority are drawn, each into
/// its own <see cref="Area"/> of the screen (one camera: the whole screen; two players: a half each).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 600f;

    public int Priority { get; set; }

    /// <summary>The part of the screen this camera draws into.</summary>
    public ScreenArea Area { get; set; } = ScreenArea.Whole;

    /// <summary>The draw layers it sees: an object under a <see cref="DrawLayers"/> sharing no bit with these is not drawn in this view.</summary>
    public uint Layers { get; set; } = DrawLayers.All;
}
