using System.Numerics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Ui;

/// <summary>
/// The root of a UI: laid out in canvas units against a reference size and scaled to the screen.
/// The scale blends the width and height ratios (<see cref="Match"/> 0 follows the width,
/// 1 the height), so a layout keeps its shape at any window size. World corners of its
/// elements are screen pixels, measured from the bottom-left.
/// </summary>
public sealed class Canvas : Behaviour
{
    public float ReferenceWidth { get; set; } = 1280;

    public float ReferenceHeight { get; set; } = 720;

    public float Match { get; set; } = 0.5f;

    /// <summary>Higher orders draw above lower ones and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Keys and gamepad can move the focus to its buttons. Off for what lies over the game but is
    /// not a menu (the host's banner and toasts): the pointer reaches those, the menu keys pass them by.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var screen = Runtime.Current.Screen;
            var w = MathF.Log2(Math.Max(1, screen.Width) / ReferenceWidth);
            var h = MathF.Log2(Math.Max(1, screen.Height) / ReferenceHeight);
            return MathF.Pow(2f, w + (h - w) * Match);
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Runtime.Current.Screen;
            var s = Scale;
            return new Vector2(screen.Width / s, screen.Height / s);
        }
    }
}
