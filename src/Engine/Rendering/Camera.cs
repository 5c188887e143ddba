using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Rendering;

/// <summary>The view the renderer draws from: the live camera with the highest priority.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 600f;

    public int Priority { get; set; }
}
