namespace CheckpointRush.Desktop.Text;

/// <summary>
/// The lines of a label's text in its box: wrapped at spaces and between Chinese characters,
/// broken at line feeds, and shrunk (when asked) until it fits. Kept per label and computed
/// again only when the text, the box or the size changes, into reused arrays.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font's pixel size.</summary>
    public const float LineSpacing = 1.05f;

    private const float MinimumPixels = 4f;

    private int[] starts = new int[4];
    private int[] ends = new int[4];
    private float[] widths = new float[4];
    private string? text;
    private float boxWidth = float.NaN, boxHeight = float.NaN, requested = float.NaN;
    private bool shrink;

    /// <summary>The font size the text is drawn at, after shrinking.</summary>
    public float FontPixels { get; private set; }

    public int LineCount { get; private set; }

    public float LineHeight => FontPixels * LineSpacing;

    public float Height => LineCount * LineHeight;

    /// <summary>The widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>The text last laid out (null before the first).</summary>
    public string? Text => text;

    /// <summary>Times the layout was worked out (tests use it to see the cache hold).</summary>
    public int Computations { get; private set; }

    /// <summary>Line <paramref name="index"/>: the range of UTF-16 positions it covers and its width in pixels.</summary>
    public (int Start, int End, float Width) Line(int index) => (starts[index], ends[index], widths[index]);

    /// <summary>Lays the text out unless the same text (the same string instance) already is, in the same box at the same size.</summary>
    public void Update(string value, float width, float height, float pixels, bool shrinkToFit, IGlyphMetrics metrics)
    {
        if (ReferenceEquals(value, text) && width == boxWidth && height == boxHeight && pixels == requested && shrinkToFit == shrink) return;
        text = value;
        boxWidth = width;
        boxHeight = height;
        requested = pixels;
        shrink = shrinkToFit;
        Computations++;

        var size = MathF.Max(MinimumPixels, pixels);
        for (var attempt = 0; ; attempt++)
        {
            Wrap(value, size, width, metrics);
            var fits = Width <= width + 0.5f && Height <= height + 0.5f;
            if (!shrinkToFit || fits || size <= MinimumPixels || attempt >= 40) break;
            size = MathF.Max(MinimumPixels, size * 0.92f);
        }
    }

    private void Wrap(string value, float pixels, float maxWidth, IGlyphMetrics metrics)
    {
        FontPixels = pixels;
        LineCount = 0;
        Width = 0;
        var scale = pixels / metrics.BaseSize;
        var lineStart = 0;
        var lineWidth = 0f;
        var breakAt = -1;          // where a line may end: just after a space or before a Chinese character
        var widthAtBreak = 0f;
        var i = 0;
        while (i < value.Length)
        {
            var (codepoint, length) = Next(value, i);
            if (codepoint == '\n')
            {
                AddLine(lineStart, i, lineWidth);
                i += length;
                lineStart = i;
                lineWidth = 0;
                breakAt = -1;
                continue;
            }
            if (IsWide(codepoint) && i > lineStart)
            {
                breakAt = i;
                widthAtBreak = lineWidth;
            }
            var advance = metrics.Advance(codepoint) * scale;
            if (lineWidth + advance > maxWidth && breakAt > lineStart && codepoint != ' ')
            {
                AddLine(lineStart, TrimmedEnd(value, lineStart, breakAt), TrimmedWidth(value, lineStart, breakAt, widthAtBreak, scale, metrics));
                i = breakAt;
                while (i < value.Length && value[i] == ' ') i++;
                lineStart = i;
                lineWidth = 0;
                breakAt = -1;
                continue;
            }
            lineWidth += advance;
            i += length;
            if (codepoint == ' ')
            {
                breakAt = i;
                widthAtBreak = lineWidth;
            }
        }
        AddLine(lineStart, TrimmedEnd(value, lineStart, value.Length), TrimmedWidth(value, lineStart, value.Length, lineWidth, scale, metrics));
    }

    private static int TrimmedEnd(string value, int start, int end)
    {
        while (end > start && value[end - 1] == ' ') end--;
        return end;
    }

    /// <summary>A line's width without the spaces it ends in.</summary>
    private static float TrimmedWidth(string value, int start, int end, float width, float scale, IGlyphMetrics metrics)
    {
        while (end > start && value[end - 1] == ' ')
        {
            width -= metrics.Advance(' ') * scale;
            end--;
        }
        return MathF.Max(0, width);
    }

    private void AddLine(int start, int end, float width)
    {

        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, LineCount * 2);
            Array.Resize(ref ends, LineCount * 2);
            Array.Resize(ref widths, LineCount * 2);
        }
        starts[LineCount] = start;
        ends[LineCount] = end;
        widths[LineCount] = width;
        LineCount++;
        Width = MathF.Max(Width, width);
    }

    /// <summary>The code point at a position and how many UTF-16 units it takes.</summary>
    public static (int Codepoint, int Length) Next(string s, int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) return (char.ConvertToUtf32(c, s[i + 1]), 2);
        return (c, 1);
    }

    /// <summary>Chinese, Japanese and full-width characters: a line may break before any of them.</summary>
    private static bool IsWide(int c) => c is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000;
}
