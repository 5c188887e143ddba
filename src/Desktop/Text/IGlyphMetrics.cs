namespace CheckpointRush.Desktop.Text;

/// <summary>How wide each character of a font is, at the size its glyphs were made at.</summary>
public interface IGlyphMetrics
{
    /// <summary>The pixel size of a line at which <see cref="Advance"/> is measured.</summary>
    float BaseSize { get; }

    /// <summary>How far the pen moves after the character, in pixels at <see cref="BaseSize"/>.</summary>
    float Advance(int codepoint);
}
