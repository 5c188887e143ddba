using System.Numerics;
using CheckpointRush.Content.Assets;
using CheckpointRush.Desktop.Rendering;
using CheckpointRush.Desktop.Ui;
using CheckpointRush.Engine.Ui;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace CheckpointRush.Desktop.Text;

/// <summary>
/// The shipped font with every character of its subset rasterised up front into one atlas
/// (with mipmaps, so small sizes stay smooth). Draws laid-out text glyph by glyph, with no
/// string conversion or allocation per frame.
/// </summary>
internal sealed unsafe class GameFont : IGlyphMetrics, IDisposable
{
    public const string ResourceName = "GameSans-Bold.otf";

    /// <summary>Pixel size of the atlas glyphs: big titles stay sharp, small labels use the mipmaps.</summary>
    private const int AtlasSize = 72;

    private readonly RlFont font;
    private readonly Dictionary<int, int> glyphIndex = [];
    private readonly int fallback;

    private GameFont(RlFont font)
    {
        this.font = font;
        for (var i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallback = glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public float BaseSize => font.BaseSize;

    public int GlyphCount => font.GlyphCount;

    public Texture2D Atlas => font.Texture;

    /// <summary>Loads the font embedded in the program; null (with a log line) when it cannot be read.</summary>
    public static GameFont? LoadShipped()
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Engine.Log.Log.Warning($"Font: {ResourceName} is not built into the program; texts fall back to the window library's font");
            return null;
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        var codepoints = FontCharacterMap.Read(bytes).ToSortedArray();
        RlFont loaded;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        fixed (byte* type = ".otf\0"u8)
        {
            loaded = Raylib.LoadFontFromMemory((sbyte*)type, data, bytes.Length, AtlasSize, cps, codepoints.Length);
        }
        if (loaded.GlyphCount == 0 || loaded.Texture.Id == 0)
        {
            Engine.Log.Log.Warning($"Font: {ResourceName} could not be loaded; texts fall back to the window library's font");
            return null;
        }
        // Each glyph's own picture is in the atlas now; only its metrics are read from here on.
        for (var i = 0; i < loaded.GlyphCount; i++)
        {
            Raylib.UnloadImage(loaded.Glyphs[i].Image);
            loaded.Glyphs[i].Image = default;
        }
        var texture = loaded.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        loaded.Texture = texture;
        return new GameFont(loaded);
    }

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
