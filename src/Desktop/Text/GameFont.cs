using System.Numerics;
using CheckpointRush.Content.Assets;
using CheckpointRush.Desktop.Rendering;
using CheckpointRush.Desktop.Ui;
using CheckpointRush.Engine.Ui;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace CheckpointRush.Desktop.Text;

/// <summary>
/// The shipped font, rasterised into one atlas (with mipmaps, so small sizes stay smooth): the
/// edition's characters at start, on a worker thread while the window opens, and every character
/// of the font the first time a text needs one the atlas lacks. Draws laid-out text glyph by
/// glyph, with no string conversion or allocation per frame.
/// </summary>
internal sealed unsafe class GameFont : IGlyphMetrics, IDisposable
{
    public const string ResourceName = "GameSans-Bold.otf";

    private readonly byte[] file;
    private readonly FontCharacterMap map;
    private readonly Dictionary<int, int> glyphIndex = [];
    private RlFont font;
    private int fallback;
    private bool everyGlyphTried;

    private GameFont(byte[] file, FontCharacterMap map, GlyphAtlas atlas)
    {
        this.file = file;
        this.map = map;
        Use(atlas);
    }

    public float BaseSize => font.BaseSize;

    public int GlyphCount => font.GlyphCount;

    public Texture2D Atlas => font.Texture;

    public long AtlasBytes => TextureCache.GpuBytes(font.Texture);

    /// <summary>The atlas holds every character of the font.</summary>
    public bool Complete => font.GlyphCount >= map.Count;

    /// <summary>
    /// Starts making the atlas of an edition's characters on a worker thread; <see cref="Finish"/>
    /// uploads it.
    /// </summary>
    public static Task<Loading> StartLoading(bool chinese) => Task.Run(() => Load(chinese));

    /// <summary>Uploads the atlas made by <see cref="StartLoading"/> (on the window's thread); null, with a log line, when there is none.</summary>
    public static GameFont? Finish(Task<Loading> loading)
    {
#pragma warning disable RS0030 // A start-up join before the first frame: the worker began before the window opened and is done by now.
        var made = loading.GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (made.Atlas is null)
        {
            Engine.Log.Log.Warning($"Font: {ResourceName} {made.Problem}; texts fall back to the window library's font");
            return null;
        }
        var font = new GameFont(made.File, made.Map!, made.Atlas);
        if (font.Atlas.Id != 0) return font;
        Engine.Log.Log.Warning($"Font: {ResourceName} could not be uploaded; texts fall back to the window library's font");
        font.Dispose();
        return null;
    }

    /// <summary>Whether a text holds a character the font has but the atlas does not yet.</summary>
    public bool Lacks(string text)
    {
        if (Complete || everyGlyphTried) return false;
        foreach (var rune in text.EnumerateRunes())
            if (!glyphIndex.ContainsKey(rune.Value) && map.Contains(rune.Value)) return true;
        return false;
    }

    /// <summary>Rasterises every character of the font into a new atlas (once, when a text first needs it).</summary>
    public void LoadEveryGlyph()
    {
        if (Complete || everyGlyphTried) return;
        everyGlyphTried = true;
        using var atlas = GlyphAtlas.Rasterise(file, map.ToSortedArray());
        if (atlas is null) return;
        var before = font;
        Use(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            font = before;
            Index();
            return;
        }
        Raylib.UnloadFont(before);
        Engine.Log.Log.Line($"Font: every character loaded ({font.GlyphCount} glyphs)");
    }

    private static Loading Load(bool chinese)
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null) return new Loading([], null, null, "is not built into the program");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var map = FontCharacterMap.Read(bytes);
        var atlas = GlyphAtlas.Rasterise(bytes, GlyphAtlas.ChooseCodepoints(map, chinese));
        return new Loading(bytes, map, atlas, atlas is null ? "could not be loaded" : null);
    }

    private void Use(GlyphAtlas atlas)
    {
        font = atlas.Upload();
        Index();
    }

    private void Index()
    {
        glyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallback = glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The font file, its character map and an atlas of some of its glyphs, made off the window's thread; or what went wrong.</summary>
    internal sealed record Loading(byte[] File, FontCharacterMap? Map, GlyphAtlas? Atlas, string? Problem);

    public bool Has(int codepoint) => glyphIndex.ContainsKey(codepoint);

    public float Advance(int codepoint)
    {
        var i = IndexOf(codepoint);
        var advance = font.Glyphs[i].AdvanceX;
        return advance != 0 ? advance : font.Recs[i].Width;
    }

    /// <summary>Draws laid-out text aligned in a window rectangle.</summary>
    public void Draw(string text, TextLayout layout, WindowRect box, TextAlign align, Rgba color, bool shadow, FrameStats stats)
    {
        var tint = new Color(color.R, color.G, color.B, color.A);
        if (shadow)
        {
            var drop = MathF.Max(1f, layout.FontPixels * 0.06f);
            var shade = new Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.45f));
            DrawLines(text, layout, box with { X = box.X + drop * 0.5f, Y = box.Y + drop }, align, shade, stats);
        }
        DrawLines(text, layout, box, align, tint, stats);
    }

    public void Dispose() => Raylib.UnloadFont(font);

    private void DrawLines(string text, TextLayout layout, WindowRect box, TextAlign align, Color tint, FrameStats stats)
    {
        var scale = layout.FontPixels / font.BaseSize;
        var lineHeight = layout.LineHeight;
        var y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => box.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => box.Y + box.Height - layout.Height,
            _ => box.Y + (box.Height - layout.Height) / 2f,
        };
        var padding = font.GlyphPadding;
        for (var l = 0; l < layout.LineCount; l++, y += lineHeight)
        {
            var (start, end, width) = layout.Line(l);
            var x = align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => box.X,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            x = MathF.Round(x);
            var baseY = MathF.Round(y);
            for (var i = start; i < end;)
            {
                var (codepoint, length) = TextLayout.Next(text, i);
                i += length;
                var g = IndexOf(codepoint);
                var glyph = font.Glyphs[g];
                var rec = font.Recs[g];
                if (codepoint != ' ' && codepoint != '\t' && rec.Width > 0)
                {
                    var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                    var dest = new Rectangle(x + (glyph.OffsetX - padding) * scale, baseY + (glyph.OffsetY - padding) * scale,
                        source.Width * scale, source.Height * scale);
                    Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, tint);
                    stats.UiQuads++;
                }
                x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale;
            }
        }
    }

    private int IndexOf(int codepoint) => glyphIndex.TryGetValue(codepoint, out var i) ? i : fallback;
}
