using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Ui;

/// <summary>Something drawn in a UI rectangle: a label, a picture or a raw picture.</summary>
public abstract class UiGraphic : Behaviour
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Takes the pointer: presses on it do not reach what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;
}
