using System.Numerics;

namespace CheckpointRush.Engine.Assets;

/// <summary>A named part of a texture, drawn by pictures and buttons.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectangleF rect, Vector2 pivot)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The part of the texture, in pixels.</summary>
    public RectangleF Rect { get; }

    /// <summary>The sprite's origin, 0..1 of its rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>A sprite of a whole texture, pivot at its centre.</summary>
    public static Sprite Whole(Texture texture, string? name = null) =>
        new(name ?? texture.Name, texture, new RectangleF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public override string ToString() => Name;
}
