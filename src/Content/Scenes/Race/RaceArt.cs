using System.Numerics;
using CheckpointRush.Content.Painting;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;
using SkiaSharp;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The race screens' generated icons (the font has no pause or replay symbol): white shapes that
/// a picture's colour tints, painted once and shared by every race.
/// </summary>
public static class RaceArt
{
    private const int Size = 128;
    private static readonly Rgba White = Rgba.White;

    // A cache of painted art, not game state: the same name always paints the same pixels.
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause => Get("race-pause", p =>
    {
        p.Box(SKRect.Create(32, 24, 24, 80), 6, White);
        p.Box(SKRect.Create(72, 24, 24, 80), 6, White);
    });

    /// <summary>A triangle pointing right: carry on.</summary>
    public static Sprite Play => Get("race-play", p => p.Polygon([new(40, 22), new(40, 106), new(106, 64)], White));

    /// <summary>A circular arrow: race again.</summary>
    public static Sprite Replay => Get("race-replay", p =>
    {
        var c = new Vector2(64, 66);
        p.Arc(c, 38, 14, -60f, 210f, White);
        // The arrowhead at one open end of the arc, pointing on into the gap.
        var end = float.DegreesToRadians(-60f);
        var tip = c + 38f * new Vector2(MathF.Cos(end), MathF.Sin(end));
        var tangent = new Vector2(-MathF.Sin(end), MathF.Cos(end));
        var normal = new Vector2(MathF.Cos(end), MathF.Sin(end));
        p.Polygon([tip + tangent * 8f + normal * 22f, tip + tangent * 8f - normal * 22f, tip - tangent * 26f], White);
    });

    /// <summary>A house: back to the main menu.</summary>
    public static Sprite Home => Get("race-home", p =>
    {
        p.Polygon([new(64, 16), new(114, 60), new(14, 60)], White);
        p.Box(SKRect.Create(28, 56, 72, 56), 6, White);
        p.Erase = true;
        p.Box(SKRect.Create(54, 78, 20, 34), 4, White);
    });

    /// <summary>A chequered flag on a pole.</summary>
    public static Sprite Flag => Get("race-flag", p =>
    {
        p.Line(new Vector2(26, 16), new Vector2(26, 116), 9, White);
        p.Box(SKRect.Create(30, 18, 80, 54), 6, White);
        p.Erase = true;
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 4; col++)
                if ((row + col) % 2 == 1) p.Box(SKRect.Create(34 + col * 18, 22 + row * 16, 18, 16), 0, White);
    });

    /// <summary>A parcel with its string: the delivery run.</summary>
    public static Sprite Parcel => Get("race-parcel", p =>
    {
        p.Box(SKRect.Create(20, 36, 88, 72), 10, White);
        p.Erase = true;
        p.Box(SKRect.Create(58, 36, 12, 72), 0, White);
        p.Box(SKRect.Create(20, 62, 88, 10), 0, White);
        p.Erase = false;
        p.Ring(new Vector2(52, 28), 12, 7, White);
        p.Ring(new Vector2(76, 28), 12, 7, White);
    });

    /// <summary>A pedal plate with grip ridges (the accelerator and the brake).</summary>
    public static Sprite Pedal => Get("race-pedal", p =>
    {
        p.Box(SKRect.Create(24, 8, 80, 112), 18, White);
        p.Erase = true;
        for (var i = 0; i < 5; i++) p.Box(SKRect.Create(38, 22 + i * 19, 52, 8), 4, White);
    });

    /// <summary>A ring: the empty star slot and the steering wheel's rim marker.</summary>
    public static Sprite Dot => Get("race-dot", p => p.Circle(new Vector2(64, 64), 60, White));

    /// <summary>A medal on a ribbon: the time trial's reward, tinted gold, silver or bronze.</summary>
    public static Sprite Medal => Get("race-medal", p =>
    {
        p.Polygon([new(30, 6), new(56, 6), new(72, 58), new(48, 58)], White);
        p.Polygon([new(72, 6), new(98, 6), new(80, 58), new(56, 58)], White);
        p.Circle(new Vector2(64, 84), 40, White);
        p.Erase = true;
        p.Ring(new Vector2(64, 84), 29, 5, White);
        p.Line(new Vector2(56, 6), new Vector2(64, 32), 3, White);
    });

    /// <summary>A stopwatch: the time trial.</summary>
    public static Sprite Stopwatch => Get("race-stopwatch", p =>
    {
        p.Ring(new Vector2(64, 72), 42, 12, White);
        p.Line(new Vector2(64, 18), new Vector2(64, 32), 12, White);
        p.Line(new Vector2(50, 12), new Vector2(78, 12), 10, White);
        p.Line(new Vector2(98, 30), new Vector2(106, 38), 10, White);
        p.Line(new Vector2(64, 72), new Vector2(64, 46), 9, White);
        p.Line(new Vector2(64, 72), new Vector2(82, 84), 8, White);
        p.Circle(new Vector2(64, 72), 7, White);
    });

    /// <summary>The championship's cup, shared with the front end.</summary>
    public static Sprite Trophy => FrontendArt.Trophy;

    /// <summary>The game's star and coin, shared with the front end so the screens match.</summary>
    public static Sprite Star => FrontendArt.Star;

    public static Sprite Coin => FrontendArt.Coin;

    public static Sprite SteeringWheel => FrontendArt.SteeringWheel;

    public static Sprite Tilt => FrontendArt.Tilt;

    public static Sprite ArrowPads => FrontendArt.ArrowPads;

    public static Sprite Arrow(bool right) => FrontendArt.Arrow(right);

    private static Sprite Get(string name, Action<Painter> paint)
    {
        lock (Painted)
        {
            if (Painted.TryGetValue(name, out var sprite)) return sprite;
            // See-through pixels keep white, so filtering leaves no dark fringe around white icons.
            sprite = Sprite.Whole(Painter.Deferred(name, Size, Size, p =>
            {
                paint(p);
                return White;
            }), name);
            Painted[name] = sprite;
            return sprite;
        }
    }
}
