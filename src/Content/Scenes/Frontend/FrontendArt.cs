using System.Numerics;
using CheckpointRush.Content.Painting;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;
using SkiaSharp;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>
/// The front end's generated pictures: backgrounds, the checkered band, the car emblem of the
/// title, coins, locks and the icons of the settings and menu buttons. Icons are white, so a
/// picture's colour tints them. Each is painted once and shared by every scene.
/// </summary>
public static class FrontendArt
{
    private const int IconSize = 128;
    private static readonly Rgba White = Rgba.White;

    // A cache of painted art, not game state: the same name always paints the same pixels.
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    /// <summary>A vertical gradient through three colours, top to bottom, stretched over its rectangle.</summary>
    public static Sprite Gradient(string name, Rgba top, Rgba middle, Rgba bottom) => Paint("gradient-" + name, 4, 256, p =>
    {
        p.Box(SKRect.Create(p.Width, p.Height / 2f), 0, top, middle);
        p.Box(SKRect.Create(0, p.Height / 2f, p.Width, p.Height / 2f), 0, middle, bottom);
    });

    /// <summary>Two rows of black and white squares, 64 squares long: the finish-line band (32:1).</summary>
    public static Sprite Checker => Paint("checker", 16 * 64, 16 * 2, p =>
    {
        const int cell = 16;
        p.Box(SKRect.Create(p.Width, p.Height), 0, new Rgba(24, 24, 24));
        for (var row = 0; row < 2; row++)
            for (var column = row; column < 64; column += 2)
                p.Box(SKRect.Create(column * cell, row * cell, cell, cell), 0, new Rgba(245, 245, 245));
    });

    /// <summary>A low sports car from the side, facing right, for the title.</summary>
    public static Sprite CarEmblem => Paint("car-emblem", 512, 192, p =>
    {
        // Body: a long low hull with a raked nose, the cabin set back.
        p.Box(SKRect.Create(24, 92, 464, 56), 24, White);
        p.Polygon([new(300, 96), new(488, 110), new(488, 140), new(300, 140)], White);
        p.Polygon([new(132, 96), new(190, 44), new(318, 40), new(380, 96)], White);
        p.Box(SKRect.Create(20, 78, 40, 22), 6, White); // rear wing
        p.Erase = true;
        p.Polygon([new(168, 90), new(204, 56), new(256, 54), new(256, 90)], White);
        p.Polygon([new(270, 90), new(270, 54), new(312, 52), new(352, 90)], White);
        p.Circle(new Vector2(120, 148), 40, White);
        p.Circle(new Vector2(398, 148), 40, White);
        p.Erase = false;
        p.Circle(new Vector2(120, 148), 32, White);
        p.Circle(new Vector2(398, 148), 32, White);
        p.Erase = true;
        p.Circle(new Vector2(120, 148), 13, White);
        p.Circle(new Vector2(398, 148), 13, White);
       }, fringe: White);

    /// <summary>A gold coin.</summary>
    public static Sprite Coin => Icon("coin", p =>
    {
        var c = new Vector2(64, 64);
        p.Circle(c, 60, Rgba.Hex("#A8660A"));
        p.Circle(c, 54, Rgba.Hex("#F2B41C"));
        p.Circle(c, 44, Rgba.Hex("#FFD34D"));
        p.Ring(c, 36, 5, Rgba.Hex("#E09A12"));
        p.Box(SKRect.Create(56, 40, 16, 48), 6, Rgba.Hex("#E09A12"));
        p.Circle(new Vector2(46, 42), 12, new Rgba(255, 255, 255, 110));
    });

    /// <summary>A padlock.</summary>
    public static Sprite Lock => Icon("lock", p =>
    {
        p.Arc(new Vector2(64, 54), 26, 13, 180, 360, White);
        p.Line(new Vector2(38, 54), new Vector2(38, 66), 13, White);
        p.Line(new Vector2(90, 54), new Vector2(90, 66), 13, White);
        p.Box(SKRect.Create(24, 60, 80, 60), 14, White);
        p.Erase = true;
        p.Circle(new Vector2(64, 84), 9, White);
        p.Line(new Vector2(64, 86), new Vector2(64, 104), 7, White);
    });

    /// <summary>A loudspeaker, crossed out when <paramref name="off"/>.</summary>
    public static Sprite Speaker(bool off) => Icon(off ? "speaker-off" : "speaker", p =>
    {
        p.Box(SKRect.Create(18, 46, 24, 36), 4, White);
        p.Polygon([new(38, 46), new(66, 22), new(66, 106), new(38, 82)], White);
        p.Arc(new Vector2(66, 64), 20, 9, -50, 50, White);
        p.Arc(new Vector2(66, 64), 38, 9, -50, 50, White);
        if (off) CrossOut(p);
    });

    /// <summary>Two joined notes, crossed out when <paramref name="off"/>.</summary>
    public static Sprite Music(bool off) => Icon(off ? "music-off" : "music", p =>
    {
        p.Circle(new Vector2(38, 94), 16, White);
        p.Circle(new Vector2(92, 84), 16, White);
        p.Line(new Vector2(51, 94), new Vector2(51, 34), 9, White);
        p.Line(new Vector2(105, 84), new Vector2(105, 24), 9, White);
        p.Polygon([new(47, 30), new(109, 18), new(109, 38), new(47, 50)], White);
        if (off) CrossOut(p);
    });

    /// <summary>A steering wheel.</summary>
    public static Sprite SteeringWheel => Icon("steering-wheel", p =>
    {
        var c = new Vector2(64, 64);
        p.Ring(c, 46, 13, White);
        p.Circle(c, 14, White);
        p.Line(c, new Vector2(20, 58), 11, White);
        p.Line(c, new Vector2(108, 58), 11, White);
        p.Line(c, new Vector2(64, 108), 11, White);
    });

    /// <summary>Left and right pads: steering with on-screen buttons.</summary>
    public static Sprite ArrowPads => Icon("arrow-pads", p =>
    {
        p.Box(SKRect.Create(8, 32, 52, 64), 12, White);
        p.Box(SKRect.Create(68, 32, 52, 64), 12, White);
        p.Erase = true;
        p.Polygon([new(46, 46), new(46, 82), new(20, 64)], White);
        p.Polygon([new(82, 46), new(82, 82), new(108, 64)], White);
    });

    /// <summary>A phone leaning over, with a swing around it: tilt steering.</summary>
    public static Sprite Tilt => Icon("tilt", p =>
    {
        var c = new Vector2(64, 66);
        var corners = Rotated(c, new Vector2(22, 38), 25f);
        p.Polygon(corners, White);
        p.Erase = true;
        p.Polygon(Rotated(c, new Vector2(15, 28), 25f), White);
        p.Erase = false;
        p.Arc(c, 54, 8, 200, 250, White);
        p.Arc(c, 54, 8, 290, 340, White);
    });

    /// <summary>An envelope: the feedback mail.</summary>
    public static Sprite Mail => Icon("mail", p =>
    {
        p.Box(SKRect.Create(14, 30, 100, 70), 10, White);
        p.Erase = true;
        p.Line(new Vector2(24, 40), new Vector2(64, 70), 7, White);
        p.Line(new Vector2(104, 40), new Vector2(64, 70), 7, White);
    });

    /// <summary>Four tiles: more games.</summary>
    public static Sprite Tiles => Icon("tiles", p =>
    {
        foreach (var x in new[] { 20f, 68f })
            foreach (var y in new[] { 20f, 68f })
                p.Box(SKRect.Create(x, y, 40, 40), 9, White);
    });

    /// <summary>A five-pointed star: rating.</summary>
    public static Sprite Star => Icon("star", p =>
    {
        var c = new Vector2(64, 68);
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var a = float.DegreesToRadians(-90f + 36f * i);
            corners[i] = c + (i % 2 == 0 ? 56f : 23f) * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        p.Polygon(corners, White);
    });

    /// <summary>A cup on a stand: the game centre's reward.</summary>
    public static Sprite Trophy => Icon("trophy", p =>
    {
        p.Arc(new Vector2(34, 44), 16, 9, 90, 270, White);
        p.Arc(new Vector2(94, 44), 16, 9, -90, 90, White);
        p.Polygon([new(34, 20), new(94, 20), new(84, 70), new(44, 70)], White);
        p.Circle(new Vector2(64, 68), 20, White);
        p.Box(SKRect.Create(58, 80, 12, 22), 3, White);
        p.Box(SKRect.Create(38, 98, 52, 14), 5, White);
    });

    /// <summary>A play mark inside a rounded screen: watch a video.</summary>
    public static Sprite Video => Icon("video", p =>
    {
        p.Box(SKRect.Create(10, 24, 108, 80), 16, White);
        p.Erase = true;
        p.Polygon([new(52, 44), new(52, 84), new(86, 64)], White);
    });

    /// <summary>A pointing triangle, right or left: stepping through the cars.</summary>
    public static Sprite Arrow(bool right) => Icon(right ? "arrow-right" : "arrow-left", p =>
    {
        if (right) p.Polygon([new(40, 20), new(40, 108), new(104, 64)], White);
        else p.Polygon([new(88, 20), new(88, 108), new(24, 64)], White);
    });

    /// <summary>A cross: close.</summary>
    public static Sprite Cross => Icon("cross", p =>
    {
        p.Line(new Vector2(32, 32), new Vector2(96, 96), 18, White);
        p.Line(new Vector2(96, 32), new Vector2(32, 96), 18, White);
    });

    /// <summary>A check mark.</summary>
    public static Sprite Check => Icon("check", p =>
    {
        p.Line(new Vector2(24, 66), new Vector2(52, 94), 18, White);
        p.Line(new Vector2(52, 94), new Vector2(106, 34), 18, White);
    });

    /// <summary>A round-cornered white card, stretched (a lock overlay's shade, a stat's track).</summary>
    public static Sprite Card => Icon("card", p =>
    {
        p.Box(SKRect.Create(IconSize, IconSize), 22, White);
    });

    /// <summary>A soft round glow that fades to nothing at its edge.</summary>
    public static Sprite Glow => Paint("glow", 128, 128, p =>
    {
        // Alpha falls with the square of the distance from the centre: stops along that curve.
        const int stops = 9;
        var colors = new SKColor[stops];
        var positions = new float[stops];
        for (var i = 0; i < stops; i++)
        {
            positions[i] = i / (stops - 1f);
            var a = 1f - positions[i];
            colors[i] = Painter.Color(White.WithAlpha((byte)MathF.Round(a * a * 255f)));
        }
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 64, colors, positions, SKShaderTileMode.Clamp);
        p.Canvas.DrawRect(SKRect.Create(p.Width, p.Height), paint);
    }, fringe: White);

    private static void CrossOut(Painter p)
    {
        p.Erase = true;
        p.Line(new Vector2(18, 18), new Vector2(110, 110), 26, White);
        p.Erase = false;
        p.Line(new Vector2(22, 22), new Vector2(106, 106), 11, White);
    }

    private static Vector2[] Rotated(Vector2 centre, Vector2 half, float degrees)
    {
        var r = float.DegreesToRadians(degrees);
        var (sin, cos) = MathF.SinCos(r);
        Vector2 Turn(Vector2 v) => centre + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
        return [Turn(new(-half.X, -half.Y)), Turn(new(half.X, -half.Y)), Turn(new(half.X, half.Y)), Turn(new(-half.X, half.Y))];
    }

    /// <summary>A white icon of <see cref="IconSize"/> pixels square; see-through pixels keep white, so filtering leaves no dark fringe.</summary>
    private static Sprite Icon(string name, Action<Painter> paint) => Paint(name, IconSize, IconSize, paint, fringe: White);

    /// <summary>The sprite of a name, made the first time and painted when first drawn.</summary>
    private static Sprite Paint(string name, int width, int height, Action<Painter> paint, Rgba fringe = default)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(name, out var sprite))
            {
                sprite = Sprite.Whole(Painter.Deferred(name, width, height, p =>
                {
                    paint(p);
                    return fringe;
                }), name);
                Painted[name] = sprite;
            }
            return sprite;
        }
    }
}
