namespace CheckpointRush.Engine.Input;

/// <summary>
/// A part of the screen, as fractions of its width and height measured from the bottom-left (as
/// UI world corners are): where a camera draws its view and a canvas lays out its UI. Two
/// players racing on one screen each get half of it.
/// </summary>
public readonly record struct ScreenArea(float X, float Y, float Width, float Height)
{
    public static readonly ScreenArea Whole = new(0f, 0f, 1f, 1f);

    public bool IsWhole => this == Whole;

    /// <summary>
    /// The area in whole pixels of a screen: its bottom-left corner and size, at least a pixel each
    /// way. Neighbouring areas share their edge pixel-exactly, so halves tile the screen with no seam.
    /// </summary>
    public (int X, int Y, int Width, int Height) Pixels(int screenWidth, int screenHeight)
    {
        var (x0, x1) = Span(X, Width, screenWidth);
        var (y0, y1) = Span(Y, Height, screenHeight);
        return (x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    private static (int From, int To) Span(float start, float size, int pixels)
    {
        pixels = Math.Max(1, pixels);
        var from = Fraction(start);
        var to = Fraction(start + size);
        return ((int)MathF.Round(from * pixels), (int)MathF.Round(MathF.Max(from, to) * pixels));
    }

    private static float Fraction(float f) => float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : 0f;
}
