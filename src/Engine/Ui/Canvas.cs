using System.Numerics;
using CheckpointRush.Engine.Input;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Ui;

/// <summary>
/// The root of a UI: laid out in canvas units against a reference size and scaled to its
/// <see cref="Area"/> of the screen (the whole screen unless set, half of it for one player of
/// two). The scale is the smaller of the width and height ratios, so the whole reference area is
/// on the screen at any window size and the canvas only ever grows beyond it (wider on a wide
/// window, taller on a square one): a layout made for the reference size never runs off the edge,
/// and what is anchored to opposite edges only moves further apart. World corners of its elements
/// are screen pixels, measured from the bottom-left of the whole screen.
/// </summary>
public sealed class Canvas : Behaviour
{
    public float ReferenceWidth { get; set; } = 1280;

    public float ReferenceHeight { get; set; } = 720;

    /// <summary>Higher orders draw above lower ones and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// Keys and gamepad can move the focus to its buttons. Off for what lies over the game but is
    /// not a menu (the host's banner and toasts): the pointer reaches those, the menu keys pass them by.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The part of the screen the canvas covers.</summary>
    public ScreenArea Area { get; set; } = ScreenArea.Whole;

    /// <summary>The canvas's part of the screen in pixels: its bottom-left corner and size.</summary>
    public (Vector2 Origin, Vector2 Size) Pixels
    {
        get
        {
            var screen = Runtime.Current.Screen;
            var (x, y, w, h) = Area.Pixels(screen.Width, screen.Height);
            return (new Vector2(x, y), new Vector2(w, h));
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var size = Pixels.Size;
            return MathF.Min(size.X / ReferenceWidth, size.Y / ReferenceHeight);
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => Pixels.Size / Scale;

    protected override void OnCreate() => Owner.Runtime?.AddCanvas(this);

    protected override void OnRemoved() => Owner.Runtime?.RemoveCanvas(this);

    /// <summary>
    /// Orders canvases by <see cref="SortOrder"/>, lowest first; canvases of one order keep the order
    /// they were found in. An insertion sort: nothing is allocated for the handful a scene has.
    /// </summary>
    public static void SortByOrder(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
