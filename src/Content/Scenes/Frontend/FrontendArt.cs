using System.Numerics;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;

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
    public static Sprite Gradient(string name, Rgba top, Rgba middle, Rgba bottom) => Get("gradient-" + name, () =>
    {
        const int height = 256;
        var rgba = new byte[4 * height * 4];
        for (var y = 0; y < height; y++)
        {
            var t = y / (height - 1f);
            var c = t < 0.5f ? Mix(top, middle, t * 2f) : Mix(middle, bottom, (t - 0.5f) * 2f);
            for (var x = 0; x < 4; x++)
            {
                var i = (y * 4 + x) * 4;
                rgba[i] = c.R;
                rgba[i + 1] = c.G;
                rgba[i + 2] = c.B;
                rgba[i + 3] = c.A;
            }
        }
        return Texture.FromRgba("gradient-" + name, 4, height, rgba);
    });

    /// <summary>Two rows of black and white squares, 64 squares long: the finish-line band (32:1).</summary>
    public static Sprite Checker => Get("checker", () =>
    {
        const int cell = 16;
        const int columns = 64;
        const int rows = 2;
        var width = cell * columns;
        var height = cell * rows;
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var light = ((x / cell) + (y / cell)) % 2 == 0;
                var i = (y * width + x) * 4;
                var v = light ? (byte)245 : (byte)24;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = v;
                rgba[i + 3] = 255;
            }
        }
        return Texture.FromRgba("checker", width, height, rgba);
    });

    /// <summary>A low sports car from the side, facing right, for the title.</summary>
    public static Sprite CarEmblem => Get("car-emblem", () =>
    {
        const int w = 512;
        const int h = 192;
        var p = new IconPainter(w, h);
        // Body: a long low hull with a raked nose, the cabin set back.
        p.Box(new Vector2(24, 92), new Vector2(464, 56), 24, White);
        p.Polygon([new(300, 96), new(488, 110), new(488, 140), new(300, 140)], White);
        p.Polygon([new(132, 96), new(190, 44), new(318, 40), new(380, 96)], White);
        p.Box(new Vector2(20, 78), new Vector2(40, 22), 6, White); // rear wing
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
        return p.ToTexture("car-emblem");
    });

    /// <summary>A gold coin.</summary>
    public static Sprite Coin => Get("coin", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        var c = new Vector2(64, 64);
        p.Circle(c, 60, Rgba.Hex("#A8660A"));
        p.Circle(c, 54, Rgba.Hex("#F2B41C"));
        p.Circle(c, 44, Rgba.Hex("#FFD34D"));
        p.Ring(c, 36, 5, Rgba.Hex("#E09A12"));
        p.Box(new Vector2(56, 40), new Vector2(16, 48), 6, Rgba.Hex("#E09A12"));
        p.Circle(new Vector2(46, 42), 12, new Rgba(255, 255, 255, 110));
        return p.ToTexture("coin");
    });

    /// <summary>A padlock.</summary>
    public static Sprite Lock => Get("lock", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Arc(new Vector2(64, 54), 26, 13, 180, 360, White);
        p.Line(new Vector2(38, 54), new Vector2(38, 66), 13, White);
        p.Line(new Vector2(90, 54), new Vector2(90, 66), 13, White);
        p.Box(new Vector2(24, 60), new Vector2(80, 60), 14, White);
        p.Erase = true;
        p.Circle(new Vector2(64, 84), 9, White);
        p.Line(new Vector2(64, 86), new Vector2(64, 104), 7, White);
        return p.ToTexture("lock");
    });

    /// <summary>A loudspeaker, crossed out when <paramref name="off"/>.</summary>
    public static Sprite Speaker(bool off) => Get(off ? "speaker-off" : "speaker", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Box(new Vector2(18, 46), new Vector2(24, 36), 4, White);
        p.Polygon([new(38, 46), new(66, 22), new(66, 106), new(38, 82)], White);
        p.Arc(new Vector2(66, 64), 20, 9, -50, 50, White);
        p.Arc(new Vector2(66, 64), 38, 9, -50, 50, White);
        return (off ? CrossOut(p) : p).ToTexture(off ? "speaker-off" : "speaker");
    });

    /// <summary>Two joined notes, crossed out when <paramref name="off"/>.</summary>
    public static Sprite Music(bool off) => Get(off ? "music-off" : "music", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Circle(new Vector2(38, 94), 16, White);
        p.Circle(new Vector2(92, 84), 16, White);
        p.Line(new Vector2(51, 94), new Vector2(51, 34), 9, White);
        p.Line(new Vector2(105, 84), new Vector2(105, 24), 9, White);
        p.Polygon([new(47, 30), new(109, 18), new(109, 38), new(47, 50)], White);
        return (off ? CrossOut(p) : p).ToTexture(off ? "music-off" : "music");
    });

    /// <summary>A steering wheel.</summary>
    public static Sprite SteeringWheel => Get("steering-wheel", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        var c = new Vector2(64, 64);
        p.Ring(c, 46, 13, White);
        p.Circle(c, 14, White);
        p.Line(c, new Vector2(20, 58), 11, White);
        p.Line(c, new Vector2(108, 58), 11, White);
        p.Line(c, new Vector2(64, 108), 11, White);
        return p.ToTexture("steering-wheel");
    });

    /// <summary>Left and right pads: steering with on-screen buttons.</summary>
    public static Sprite ArrowPads => Get("arrow-pads", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Box(new Vector2(8, 32), new Vector2(52, 64), 12, White);
        p.Box(new Vector2(68, 32), new Vector2(52, 64), 12, White);
        p.Erase = true;
        p.Polygon([new(46, 46), new(46, 82), new(20, 64)], White);
        p.Polygon([new(82, 46), new(82, 82), new(108, 64)], White);
        return p.ToTexture("arrow-pads");
    });

    /// <summary>A phone leaning over, with a swing around it: tilt steering.</summary>
    public static Sprite Tilt => Get("tilt", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        var c = new Vector2(64, 66);
        var corners = Rotated(c, new Vector2(22, 38), 25f);
        p.Polygon(corners, White);
        p.Erase = true;
        p.Polygon(Rotated(c, new Vector2(15, 28), 25f), White);
        p.Erase = false;
        p.Arc(c, 54, 8, 200, 250, White);
        p.Arc(c, 54, 8, 290, 340, White);
        return p.ToTexture("tilt");
    });

    /// <summary>An envelope: the feedback mail.</summary>
    public static Sprite Mail => Get("mail", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Box(new Vector2(14, 30), new Vector2(100, 70), 10, White);
        p.Erase = true;
        p.Line(new Vector2(24, 40), new Vector2(64, 70), 7, White);
        p.Line(new Vector2(104, 40), new Vector2(64, 70), 7, White);
        return p.ToTexture("mail");
    });

    /// <summary>Four tiles: more games.</summary>
    public static Sprite Tiles => Get("tiles", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        foreach (var x in new[] { 20f, 68f })
            foreach (var y in new[] { 20f, 68f })
                p.Box(new Vector2(x, y), new Vector2(40, 40), 9, White);
        return p.ToTexture("tiles");
    });

    /// <summary>A five-pointed star: rating (built from convex pieces).</summary>
    public static Sprite Star => Get("star", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        var c = new Vector2(64, 68);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = (-90f + 72f * i) * MathF.PI / 180f;
            var b = (-90f + 72f * i + 36f) * MathF.PI / 180f;
            outer[i] = c + 56f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            inner[i] = c + 23f * new Vector2(MathF.Cos(b), MathF.Sin(b));
        }
        p.Polygon(inner, White);
        for (var i = 0; i < 5; i++) p.Polygon([outer[i], inner[i], inner[(i + 4) % 5]], White);
        return p.ToTexture("star");
    });

    /// <summary>A cup on a stand: the game centre's reward.</summary>
    public static Sprite Trophy => Get("trophy", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Arc(new Vector2(34, 44), 16, 9, 90, 270, White);
        p.Arc(new Vector2(94, 44), 16, 9, -90, 90, White);
        p.Polygon([new(34, 20), new(94, 20), new(84, 70), new(44, 70)], White);
        p.Circle(new Vector2(64, 68), 20, White);
        p.Box(new Vector2(58, 80), new Vector2(12, 22), 3, White);
        p.Box(new Vector2(38, 98), new Vector2(52, 14), 5, White);
        return p.ToTexture("trophy");
    });

    /// <summary>A play mark inside a rounded screen: watch a video.</summary>
    public static Sprite Video => Get("video", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Box(new Vector2(10, 24), new Vector2(108, 80), 16, White);
        p.Erase = true;
        p.Polygon([new(52, 44), new(52, 84), new(86, 64)], White);
        return p.ToTexture("video");
    });

    /// <summary>A pointing triangle, right or left: stepping through the cars.</summary>
    public static Sprite Arrow(bool right) => Get(right ? "arrow-right" : "arrow-left", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        if (right) p.Polygon([new(40, 20), new(40, 108), new(104, 64)], White);
        else p.Polygon([new(88, 20), new(88, 108), new(24, 64)], White);
        return p.ToTexture(right ? "arrow-right" : "arrow-left");
    });

    /// <summary>A cross: close.</summary>
    public static Sprite Cross => Get("cross", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Line(new Vector2(32, 32), new Vector2(96, 96), 18, White);
        p.Line(new Vector2(96, 32), new Vector2(32, 96), 18, White);
        return p.ToTexture("cross");
    });

    /// <summary>A check mark.</summary>
    public static Sprite Check => Get("check", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Line(new Vector2(24, 66), new Vector2(52, 94), 18, White);
        p.Line(new Vector2(52, 94), new Vector2(106, 34), 18, White);
        return p.ToTexture("check");
    });

    /// <summary>A round-cornered white card, stretched (a lock overlay's shade, a stat's track).</summary>
    public static Sprite Card => Get("card", () =>
    {
        var p = new IconPainter(IconSize, IconSize);
        p.Box(Vector2.Zero, new Vector2(IconSize, IconSize), 22, White);
        return p.ToTexture("card");
    });

    /// <summary>A soft round glow that fades to nothing at its edge.</summary>
    public static Sprite Glow => Get("glow", () =>
    {
        const int size = 128;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * a * 255f);
            }
        }
        return Texture.FromRgba("glow", size, size, rgba);
    });

    private static IconPainter CrossOut(IconPainter p)
    {
        p.Erase = true;
        p.Line(new Vector2(18, 18), new Vector2(110, 110), 26, White);
        p.Erase = false;
        p.Line(new Vector2(22, 22), new Vector2(106, 106), 11, White);
        return p;
    }

    private static Vector2[] Rotated(Vector2 centre, Vector2 half, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        Vector2 Turn(Vector2 v) => centre + new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
        return [Turn(new(-half.X, -half.Y)), Turn(new(half.X, -half.Y)), Turn(new(half.X, half.Y)), Turn(new(-half.X, half.Y))];
    }

    private static Rgba Mix(Rgba a, Rgba b, float t) => new(
        (byte)MathF.Round(a.R + (b.R - a.R) * t), (byte)MathF.Round(a.G + (b.G - a.G) * t),
        (byte)MathF.Round(a.B + (b.B - a.B) * t), (byte)MathF.Round(a.A + (b.A - a.A) * t));

    private static Sprite Get(string name, Func<Texture> paint)
    {
        lock (Painted)
        {
            if (!Painted.TryGetValue(name, out var sprite))
            {
                sprite = Sprite.Whole(paint(), name);
                Painted[name] = sprite;
            }
            return sprite;
        }
    }
}
