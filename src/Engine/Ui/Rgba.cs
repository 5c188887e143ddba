/*
 * Immutable colour value, compared by its four channels, that can also be parsed from hex text
 * with red first and any alpha last.
 */
namespace CheckpointRush.Engine.Ui;

/// <summary>A colour with alpha, 0..255 per channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(byte a) => this with { A = a };

    /// <summary>From a hex text such as "#FFCC00" or "#FFCC0080".</summary>
    public static Rgba Hex(string hex)
    {
        var h = hex.TrimStart('#');
        if (h.Length is not (6 or 8)) throw new FormatException($"\"{hex}\" is not a colour");
        var v = Convert.ToUInt32(h, 16);
        // Each cast keeps only the low 8 bits, so the shift picks the channel: "#FFCC0080" gives
        // 255, 204, 0, 128, while six digits leave alpha at 255.
        return h.Length == 6
            ? new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }
}
