using System.Numerics;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Ui;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in canvas units (y up).
/// Its anchors <see cref="Min"/> and <see cref="Max"/> are fractions of the parent; the
/// rectangle spans the anchors plus <see cref="Size"/>, and its <see cref="Pivot"/> sits at
/// <see cref="Offset"/> from the matching point between the anchors.
/// </summary>
public sealed class UiRect : Behaviour
{
    public Vector2 Min { get; set; } = new(0.5f, 0.5f);

    public Vector2 Max { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>
    /// Not drawn, with everything below it. Nothing else changes: unlike deactivating, the object
    /// stays active, its behaviours run, lookups find it and the pointer still reaches it (a touch
    /// control that is out of sight still works where it lies).
    /// </summary>
    public bool Hidden { get; set; }

    /// <summary>The canvas this element belongs to: the nearest one on the object or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
                if (o.Get<Canvas>() is { } c) return c;
            return null;
        }
    }

    /// <summary>The rectangle in canvas units: position of its bottom-left corner and its size.</summary>
    public (Vector2 Position, Vector2 Size) Local
    {
        get
        {
            if (Owner.Get<Canvas>() is { } own) return (Vector2.Zero, own.Size);
            var (parentPos, parentSize) = ParentRect();
            var size = (Max - Min) * parentSize + Size;
            var anchor = parentPos + (Min + (Max - Min) * Pivot) * parentSize;
            var pivotPoint = anchor + Offset;
            return (pivotPoint - Pivot * size, size);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 RectSize => Local.Size;

    /// <summary>The four corners in screen pixels from the bottom-left: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] WorldCorners()
    {
        var (min, size) = ScreenRect();
        return [min, new Vector2(min.X, min.Y + size.Y), min + size, new Vector2(min.X + size.X, min.Y)];
    }

    /// <summary>Bottom-left corner and size in screen pixels.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect()
    {
        var (pos, size) = Local;
        if (Canvas is not { } canvas) return (pos, size);
        var scale = canvas.Scale;
        return (canvas.Pixels.Origin + pos * scale, size * scale);
    }

    public bool Contains(Vector2 screenPoint)
    {
        var (min, size) = ScreenRect();
        return screenPoint.X >= min.X && screenPoint.Y >= min.Y && screenPoint.X <= min.X + size.X && screenPoint.Y <= min.Y + size.Y;
    }

    private (Vector2, Vector2) ParentRect()
    {
        for (var o = Owner.Parent; o is not null; o = o.Parent)
        {
            if (o.Get<UiRect>() is { } rect) return rect.Local;
            if (o.Get<Canvas>() is { } canvas) return (Vector2.Zero, canvas.Size);
        }
        return (Vector2.Zero, Canvas?.Size ?? new Vector2(Runtime.Current.Screen.Width, Runtime.Current.Screen.Height));
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public UiRect Fill()
    {
        Min = Vector2.Zero;
        Max = Vector2.One;
        Size = Vector2.Zero;
        Offset = Vector2.Zero;
        return this;
    }
}
