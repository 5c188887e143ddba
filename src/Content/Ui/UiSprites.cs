using System.Numerics;
using CheckpointRush.Content.Painting;
using CheckpointRush.Engine;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Ui;
using SkiaSharp;

namespace CheckpointRush.Content.Ui;

/// <summary>
/// The generated art of the UI kit, made for the size an element is laid out at (canvases scale
/// uniformly, so corners never stretch) and registered in the running game's asset store under
/// <see cref="Folder"/>. Pictures are painted when first drawn, once per size, and shared by every scene.
/// </summary>
public static class UiSprites
{
    public const string Folder = "ui";

    /// <summary>Texture pixels per canvas unit: sharp up to about twice the reference size.</summary>
    private const float PixelsPerUnit = 2f;

    private const int MaxSide = 1024;

    // A cache of painted art, not game state: the same size always paints the same pixels.
    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.Ordinal);

    /// <summary>The normal sprite of a button and its hovered, pressed and disabled swaps.</summary>
    public static (Sprite Normal, ButtonSprites Swaps) Button(ButtonLook look, Vector2 size)
    {
        var normal = StateSprite(look, size, ButtonState.Normal);
        return (normal, new ButtonSprites(
            StateSprite(look, size, ButtonState.Hovered),
            StateSprite(look, size, ButtonState.Pressed),
            StateSprite(look, size, ButtonState.Disabled)));
    }

    /// <summary>A round button of a diameter (icon buttons).</summary>
    public static (Sprite Normal, ButtonSprites Swaps) RoundButton(ButtonLook look, float diameter)
    {
        var size = new Vector2(diameter, diameter);
        var normal = StateSprite(look, size, ButtonState.Normal, round: true);
        return (normal, new ButtonSprites(
            StateSprite(look, size, ButtonState.Hovered, round: true),
            StateSprite(look, size, ButtonState.Pressed, round: true),
            StateSprite(look, size, ButtonState.Disabled, round: true)));
    }

    public static Sprite Panel(Vector2 size) => Get($"panel-{Key(size)}", size, (p, s) =>
    {
        var rect = SKRect.Create(p.Width, p.Height);
        var radius = MathF.Min(28f * s, MathF.Min(p.Width, p.Height) * 0.25f);
        var lip = MathF.Max(3f, 6f * s);
        p.Box(rect, radius, UiTheme.Panel.Lip);
        p.Box(SKRect.Create(p.Width, p.Height - lip), radius, UiTheme.Panel.Top, UiTheme.Panel.Bottom);
        Gloss(p, Inset(rect, 3f * s), MathF.Max(0, radius - 3f * s), 0.3f, 0.06f);
        p.Outline(Inset(rect, 3f * s), MathF.Max(0, radius - 3f * s), MathF.Max(1f, 1.2f * s), new Rgba(255, 255, 255, 38));
        p.Outline(rect, radius, MathF.Max(2f, 2.5f * s), UiTheme.Panel.Outline);
        return UiTheme.Panel.Outline;
    });

    /// <summary>The empty part of a progress bar.</summary>
    public static Sprite Track(Vector2 size) => Get($"track-{Key(size)}", size, (p, s) =>
    {
        var rect = SKRect.Create(p.Width, p.Height);
        var radius = p.Height / 2f;
        p.Box(rect, radius, UiTheme.Track.Top, UiTheme.Track.Bottom);
        p.Outline(rect, radius, MathF.Max(2f, 2f * s), UiTheme.Track.Outline);
        return UiTheme.Track.Outline;
    });

    /// <summary>The filled part of a progress bar.</summary>
    public static Sprite Bar(Vector2 size) => Get($"bar-{Key(size)}", size, (p, s) =>
    {
        var rect = SKRect.Create(p.Width, p.Height);
        var face = SKRect.Create(p.Width, p.Height * 0.82f);
        var radius = p.Height / 2f;
        p.Box(rect, radius, UiTheme.Bar.Lip);
        p.Box(face, radius, UiTheme.Bar.Top, UiTheme.Bar.Bottom);
        Gloss(p, Inset(face, 2f * s), MathF.Max(0, radius - 2f * s), 0.55f, 0.35f);
        return UiTheme.Bar.Bottom;
    });

    private static Sprite StateSprite(ButtonLook look, Vector2 size, ButtonState state, bool round = false)
    {
        var name = $"{(round ? "round" : "button")}-{look.ToString().ToLowerInvariant()}-{Key(size)}-{state.ToString().ToLowerInvariant()}";
        return Get(name, size, (p, s) =>
        {
            var colors = UiTheme.Button(look, state);
            var rect = SKRect.Create(p.Width, p.Height);
            var radius = round ? p.Height / 2f : MathF.Min(p.Width, p.Height) * 0.3f;
            var lip = MathF.Max(3f, p.Height * 0.1f);
            var outline = MathF.Max(2f, 2.5f * s);
            var drop = state == ButtonState.Pressed ? lip * 0.7f : 0f;
            p.Box(rect, radius, colors.Lip);
            var face = SKRect.Create(0, drop, p.Width, p.Height - lip);
            p.Box(face, radius, colors.Top, colors.Bottom);
            Gloss(p, Inset(face, outline + 1f), MathF.Max(0, radius - outline - 1f), 0.55f, state == ButtonState.Disabled ? 0.08f : 0.22f);
            p.Outline(Inset(face, outline), MathF.Max(0, radius - outline), MathF.Max(1f, 1.2f * s), new Rgba(255, 255, 255, 70));
            p.Outline(rect, radius, outline, colors.Outline);
            return colors.Outline;
        });
    }

    /// <summary>The painted sprite of a name, painting it the first time; registered with the running game's asset store.</summary>
    private static Sprite Get(string name, Vector2 size, Func<Painter, float, Rgba> paint)
    {
        if (!Painted.TryGetValue(name, out var sprite))
        {
            var scale = MathF.Min(PixelsPerUnit, MaxSide / MathF.Max(1f, MathF.Max(size.X, size.Y)));
            var width = Math.Max(1, (int)MathF.Round(size.X * scale));
            var height = Math.Max(1, (int)MathF.Round(size.Y * scale));
            sprite = Sprite.Whole(Painter.Deferred(name, width, height, p => paint(p, scale)), name);
            Painted[name] = sprite;
        }
        if (Runtime.CurrentOrNull is { } runtime && runtime.Assets.LoadSprite($"{Folder}/{name}") != sprite) runtime.Assets.Register(Folder, sprite);
        return sprite;
    }

    private static string Key(Vector2 size) => $"{MathF.Round(size.X)}x{MathF.Round(size.Y)}";

    /// <summary>A white sheen, strongest at the top and gone <paramref name="extent"/> (0..1) of the way down.</summary>
    private static void Gloss(Painter p, SKRect rect, float radius, float extent, float strength)
    {
        var white = Rgba.White.WithAlpha((byte)(Math.Clamp(strength, 0f, 1f) * 255));
        p.Box(rect, radius, white, Rgba.White.WithAlpha(0), extent);
    }

    private static SKRect Inset(SKRect r, float by) => SKRect.Create(r.Left + by, r.Top + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));
}
