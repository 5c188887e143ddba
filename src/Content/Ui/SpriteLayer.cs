using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Content.Ui;

/// <summary>Colours of one generated sprite: a face with a vertical gradient over a darker lip, and an outline.</summary>
public readonly record struct SpriteLayer(Rgba Top, Rgba Bottom, Rgba Lip, Rgba Outline);
