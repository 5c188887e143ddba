using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Ui;

/// <summary>One thing the UI draws this frame, where and how, resolved from the engine's UI objects.</summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    public WindowRect Rect;

    /// <summary>The picture, raw picture or label this item comes from.</summary>
    public UiGraphic Graphic;

    /// <summary>The sprite to draw (sprite items), or null.</summary>
    public Sprite? Sprite;

    /// <summary>The texture to draw (texture items), or null.</summary>
    public Texture? Texture;

    /// <summary>The tint, with a plain panel's button state already applied.</summary>
    public Rgba Color;

    /// <summary>Window pixels per canvas unit of the item's canvas.</summary>
    public float Scale;

    /// <summary>How far a text sinks, in pixels, because the button around it is held down.</summary>
    public float PressDepth;
}
