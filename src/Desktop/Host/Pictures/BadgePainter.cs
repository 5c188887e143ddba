/*
 * Paints a round badge sized by the canvas's shorter side, with lengths as fractions of it, so the
 * design scales with the picture. Later shapes cover earlier ones, so rings, disc, pole and flag
 * must keep their order.
 */
using System.Numerics;
using CheckpointRush.Content.Painting;
using CheckpointRush.Engine.Ui;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>The game's badge: a chequered flag in an orange ring, the house adverts' logo.</summary>
internal static class BadgePainter
{
    private static readonly Rgba Navy = Rgba.Hex("#172842");
    private static readonly Rgba OrangeTop = Rgba.Hex("#FFC93C");
    private static readonly Rgba OrangeBottom = Rgba.Hex("#FF8A1F");

    public static void Logo(Painter canvas)
    {
        var size = MathF.Min(canvas.Width, canvas.Height);
        var c = size / 2f;
        canvas.Circle(new Vector2(c, c), size * 0.49f, OrangeBottom);
        // Raised slightly, so the orange rim beneath shows 0.01 of the size at the top and 0.05 at
        // the bottom.
        canvas.Circle(new Vector2(c, c - size * 0.02f), size * 0.46f, OrangeTop);
        canvas.Circle(new Vector2(c, c), size * 0.4f, Navy);

        // A waving flag of 5 × 4 squares on a pole.
        var pole = new Vector2(size * 0.3f, size * 0.22f);
        canvas.Line(pole, pole + new Vector2(0, size * 0.58f), size * 0.045f, Rgba.Hex("#E9ECF2"));
        const int columns = 5, rows = 4;
        var cell = size * 0.085f;
        // The wave depends only on i, so neighbouring squares share exact corners; it is zero at i
        // = 0, which keeps the flag's edge on the pole.
        Vector2 At(float i, float j) => pole + new Vector2(i * cell, j * cell + MathF.Sin(i / columns * MathF.PI * 1.4f) * cell * 0.7f);
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                canvas.Polygon([At(i, j), At(i + 1, j), At(i + 1, j + 1), At(i, j + 1)], (i + j) % 2 == 0 ? Rgba.White : Rgba.Hex("#1C1F26"));
            }
        }
    }
}
