using System.Numerics;

namespace CheckpointRush.Desktop.Ui;

/// <summary>A rectangle in window pixels, measured from the top-left as the window draws.</summary>
public readonly record struct WindowRect(float X, float Y, float Width, float Height)
{
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
}
