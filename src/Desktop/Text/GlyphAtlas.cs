using CheckpointRush.Content.Assets;
using Raylib_cs;

namespace CheckpointRush.Desktop.Text;

/// <summary>
/// Glyphs of the shipped font rasterised into one atlas picture on the CPU, with its smaller
/// sizes, ready to upload. Made on a worker thread (it needs no window), so the font is ready by
/// the time the first text is drawn.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Pixel size of the atlas glyphs: big titles stay sharp, small labels use the mipmaps.</summary>
    public const int GlyphPixels = 72;

    /// <summary>Space around each glyph in the atlas, so filtering never reaches a neighbour.</summary>
    public const int Padding = 4;

    /// <summary>Below this every character is Latin, Greek, Cyrillic, a symbol or punctuation; from here on Chinese.</summary>
    public const int FirstChineseCodepoint = 0x2E80;

    private GlyphAtlas(int[] codepoints, GlyphInfo* glyphs, Rectangle* recs, Image image)
    {
        Codepoints = codepoints;
        Glyphs = glyphs;
        Recs = recs;
        Image = image;
    }

    public int[] Codepoints { get; }

    public int Count => Codepoints.Length;

    /// <summary>Each glyph's metrics (its own picture already let go).</summary>
    public GlyphInfo* Glyphs { get; private set; }

    /// <summary>Where each glyph lies in <see cref="Image"/>.</summary>
    public Rectangle* Recs { get; private set; }

    public Image Image { get; private set; }

    /// <summary>The characters of <paramref name="map"/> an edition draws: all of them for Chinese, the non-Chinese ones otherwise.</summary>
    public static int[] ChooseCodepoints(FontCharacterMap map, bool chinese)
    {
        var all = map.ToSortedArray();
        return chinese ? all : Array.FindAll(all, c => c < FirstChineseCodepoint);
    }

    /// <summary>Rasterises the glyphs; null when the font yields none.</summary>
    public static GlyphAtlas? Rasterise(byte[] font, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, font.Length, GlyphPixels, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GlyphPixels, Padding, 0);
        // The atlas holds every glyph's picture now; only the metrics are read from here on.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (image.Data == null)
        {
            Raylib.MemFree(glyphs);
            if (recs != null) Raylib.MemFree(recs);
            return null;
        }
        // The smaller sizes are made here too, so the upload only copies (a GPU-side mipmap pass costs a software GL a shader build).
        Raylib.ImageMipmaps(&image);
        return new GlyphAtlas(codepoints, glyphs, recs, image);
    }

    /// <summary>Uploads the atlas (on the window's thread) as a font whose glyphs and rectangles it takes over; the CPU picture goes.</summary>
    public Raylib_cs.Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(Image);
        if (texture.Id != 0) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Raylib_cs.Font
        {
            BaseSize = GlyphPixels,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = Recs,
            Glyphs = Glyphs,
        };
        Raylib.UnloadImage(Image);
        Image = default;
        Recs = null;
        Glyphs = null;
        return font;
    }

    public void Dispose()
    {
        if (Image.Data != null) Raylib.UnloadImage(Image);
        if (Glyphs != null) Raylib.MemFree(Glyphs);
        if (Recs != null) Raylib.MemFree(Recs);
        Image = default;
        Glyphs = null;
        Recs = null;
    }
}
