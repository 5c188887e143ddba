using CheckpointRush.Engine.Assets;

namespace CheckpointRush.Engine.Ui;

/// <summary>The sprites a button swaps between; a missing one falls back to the picture's own sprite.</summary>
public sealed record ButtonSprites(Sprite? Hovered = null, Sprite? Pressed = null, Sprite? Disabled = null);
