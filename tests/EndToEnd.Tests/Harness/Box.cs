namespace CheckpointRush.EndToEnd.Tests.Harness;

/// <summary>A rectangle on the screen in pixels, from the top-left corner.</summary>
public readonly record struct Box(int X, int Y, int Width, int Height)
{
    public (int X, int Y) Centre => (X + Width / 2, Y + Height / 2);

    /// <summary>The same rectangle shrunk by a margin on every side (to stay clear of rounded corners and outlines).</summary>
    public Box Inset(int margin) => new(X + margin, Y + margin, Math.Max(0, Width - 2 * margin), Math.Max(0, Height - 2 * margin));

    public Box Clip(int width, int height)
    {
        var x0 = Math.Clamp(X, 0, width);
        var y0 = Math.Clamp(Y, 0, height);
        var x1 = Math.Clamp(X + Width, 0, width);
        var y1 = Math.Clamp(Y + Height, 0, height);
        return new Box(x0, y0, x1 - x0, y1 - y0);
    }

    public IEnumerable<(int X, int Y)> Pixels()
    {
        for (var y = Y; y < Y + Height; y++)
            for (var x = X; x < X + Width; x++)
                yield return (x, y);
    }

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
}
