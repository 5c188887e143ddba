using CheckpointRush.Desktop.Text;

namespace CheckpointRush.Desktop.Tests.Text;

/// <summary>A font whose every character is 10 pixels wide at size 10 (Chinese ones 20), so layouts can be worked out by hand.</summary>
internal sealed class FixedWidthMetrics : IGlyphMetrics
{
    public float BaseSize => 10;

    public float Advance(int codepoint) => codepoint >= 0x2E80 ? 20 : 10;
}
