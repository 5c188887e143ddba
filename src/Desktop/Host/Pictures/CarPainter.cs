using System.Numerics;
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Painting;
using CheckpointRush.Engine.Ui;
using SkiaSharp;

namespace CheckpointRush.Desktop.Host.Pictures;

/// <summary>
/// A car of the garage seen from the side, driving to the right along a road at speed: its
/// silhouette, cabin, wheels, stripe and wing come from the car's look, as its 3D model does.
/// </summary>
internal static class CarPainter
{
    private static readonly Rgba Glass = Rgba.Hex("#1C2A3D");
    private static readonly Rgba GlassShine = Rgba.Hex("#5E7A9C");
    private static readonly Rgba Tyre = Rgba.Hex("#22252B");
    private static readonly Rgba Arch = Rgba.Hex("#15171C");
    private static readonly Rgba Head = Rgba.Hex("#FFF4C2");
    private static readonly Rgba Tail = Rgba.Hex("#D81E2C");
    private static readonly Rgba Asphalt = Rgba.Hex("#4C5059");
    private static readonly Rgba AsphaltDark = Rgba.Hex("#3C3F46");

    /// <summary>Skies the pictures cycle through, so neighbouring cars do not look alike.</summary>
    private static readonly (Rgba Top, Rgba Bottom)[] Skies =
    [
        (Rgba.Hex("#3A7BD5"), Rgba.Hex("#BFE3FF")),
        (Rgba.Hex("#4B3C8C"), Rgba.Hex("#FF9E6B")),
        (Rgba.Hex("#1B9AAA"), Rgba.Hex("#C9F2E9")),
        (Rgba.Hex("#0E1A3A"), Rgba.Hex("#3E5C9A")),
    ];

    public static void Paint(Painter canvas, CarData car)
    {
        var (width, height) = (canvas.Width, canvas.Height);
        var (skyTop, skyBottom) = Skies[car.Index % Skies.Length];
        var horizon = height * 0.62f;
        canvas.Box(SKRect.Create(width, horizon), 0, skyTop, skyBottom);
        canvas.Box(SKRect.Create(0, horizon, width, height - horizon), 0, Asphalt, AsphaltDark);
        // Lane marks rushing past, and speed streaks behind the car.
        var ground = height * 0.86f;
        for (var x = -0.2f * width; x < width; x += width * 0.22f)
            canvas.Box(SKRect.Create(x + car.Index * 13 % 40, height * 0.93f, width * 0.11f, height * 0.018f), 0, Rgba.Hex("#E8E8E8"));
        for (var i = 0; i < 6; i++)
        {
            var y = horizon + (ground - horizon) * (0.15f + 0.14f * i);
            canvas.Box(SKRect.Create(width * 0.02f + i * 9, y, width * (0.18f + 0.03f * (i % 3)), MathF.Max(1.5f, height * 0.008f)), 0, Rgba.White.WithAlpha(70));
        }
        // A wide picture shows the car with room to move; a square icon is filled by it.
        var across = width > height * 1.5f ? 0.7f : 0.94f;
        DrawCar(canvas, car.Look, new Vector2(width * (across > 0.9f ? 0.5f : 0.56f), ground), MathF.Min(width * across / car.Look.Length, height * 0.5f / car.Look.Height));
    }

    /// <summary>Draws the car with the middle of its wheelbase on the ground at <paramref name="groundCentre"/>, <paramref name="ppm"/> pixels a metre.</summary>
    private static void DrawCar(Painter canvas, CarLook look, Vector2 groundCentre, float ppm)
    {
        var l = look.Length;
        // The car faces -Z; drawn facing right, so the front (negative z) is on the right.
        Vector2 P(float z, float h) => new(groundCentre.X - z * ppm, groundCentre.Y - h * ppm);

        canvas.Ellipse(new Vector2(groundCentre.X, groundCentre.Y + 0.04f * ppm), new Vector2(l * 0.55f * ppm, 0.16f * ppm), Rgba.Black.WithAlpha(90));

        var (bottom, top) = CarMeshes.LowerBody(look);
        var nose = look.Style switch
        {
            CarStyle.Hatch => 0.12f,
            CarStyle.Sedan => 0.16f,
            CarStyle.Coupe => 0.2f,
            _ => 0.24f,
        };
        var front = -l / 2f;
        var back = l / 2f;
        canvas.Polygon(
        [
            P(back, bottom), P(back, top), P(front + nose * l, top), P(front, top - 0.22f), P(front, bottom + 0.06f), P(front + 0.15f, bottom),
        ], look.Paint);

        var (cabinFront, cabinBack, roof) = CarMeshes.Cabin(look);
        var slope = (roof - top) * 0.9f;
        canvas.Polygon(
        [
            P(cabinBack + slope * 0.4f, top), P(cabinBack - slope * 0.3f, roof), P(cabinFront + slope * 0.35f, roof), P(cabinFront - slope * 0.55f, top),
        ], look.Paint);
        var glassInset = 0.07f;
        canvas.Polygon(
        [
            P(cabinBack + slope * 0.28f, top + glassInset), P(cabinBack - slope * 0.3f + 0.04f, roof - glassInset),
            P(cabinFront + slope * 0.35f - 0.04f, roof - glassInset), P(cabinFront - slope * 0.42f, top + glassInset),
        ], Glass);
        // The pillar between the windows, and a glint on the glass.
        var pillar = (cabinFront + cabinBack) / 2f + 0.05f;
        canvas.Polygon([P(pillar + 0.05f, top), P(pillar + 0.05f, roof), P(pillar - 0.05f, roof), P(pillar - 0.05f, top)], look.Paint);
        canvas.Line(P(cabinFront + slope * 0.1f, top + 0.16f), P(cabinFront + slope * 0.3f, roof - 0.12f), 0.05f * ppm, GlassShine.WithAlpha(150));

        if (look.Stripe)
        {
            var mid = (bottom + top) / 2f;
            canvas.Polygon([P(back, mid + 0.05f), P(front + 0.1f, mid + 0.05f), P(front + 0.12f, mid - 0.05f), P(back, mid - 0.05f)], look.Accent);
        }
        if (look.Wing)
        {
            canvas.Box(SKRect.Create(P(back - 0.25f, 0).X, P(0, top + 0.25f).Y, 0.06f * ppm, 0.25f * ppm), 0, look.Accent);
            canvas.Polygon([P(back + 0.05f, top + 0.32f), P(back - 0.55f, top + 0.3f), P(back - 0.55f, top + 0.24f), P(back + 0.05f, top + 0.22f)], look.Accent);
        }
        canvas.Polygon([P(front + 0.02f, top - 0.24f), P(front + 0.2f, top - 0.12f), P(front + 0.22f, top - 0.2f), P(front + 0.03f, top - 0.3f)], Head);
        canvas.Box(SKRect.Create(P(back, 0).X - 0.1f * ppm, P(0, top - 0.06f).Y, 0.1f * ppm, 0.1f * ppm), 0, Tail);

        var axle = l / 2f - MathF.Max(0.62f, 0.19f * l);
        foreach (var z in (float[])[axle, -axle])
        {
            var c = P(z, CarMeshes.WheelRadius);
            canvas.Circle(c, CarMeshes.WheelRadius * 1.16f * ppm, Arch);
            canvas.Circle(c, CarMeshes.WheelRadius * ppm, Tyre);
            canvas.Circle(c, CarMeshes.WheelRadius * 0.62f * ppm, look.Rim);
            canvas.Circle(c, CarMeshes.WheelRadius * 0.2f * ppm, Tyre);
        }
    }
}
