using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Rendering;

/// <summary>Draws a mesh at its object's world pose.</summary>
public sealed class MeshView : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = Material.Default;

    public bool CastsShadow { get; set; } = true;
}
