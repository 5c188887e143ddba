/*
 * Parses a font's bytes into a set of code points that have a glyph, then answers coverage
 * questions from that set alone. Read finds the cmap table through the font's table directory, and
 * ReadCmap hands each Unicode subtable to the reader for its format; they all add to one set, so a
 * character counts if any of those subtables maps it. Numbers in the file are big-endian. Slice
 * checks the bounds of directory records, the cmap table and format 12 groups, and reports a bad
 * one as invalid data.
 */
using System.Buffers.Binary;
using System.Text;

namespace CheckpointRush.Content.Assets;

/// <summary>
/// The characters a TrueType or OpenType font can draw, read from its "cmap" table
/// (Unicode subtables of format 4 and 12). Enough to check coverage and to tell the
/// renderer which glyphs to rasterise; nothing else of the font is read.
/// </summary>
public sealed class FontCharacterMap
{
    private readonly HashSet<int> codepoints;

    private FontCharacterMap(HashSet<int> codepoints) => this.codepoints = codepoints;

    public int Count => codepoints.Count;

    public bool Contains(int codepoint) => codepoints.Contains(codepoint);

    /// <summary>Every mapped character, ascending.</summary>
    public int[] ToSortedArray()
    {
        var all = codepoints.ToArray();
        Array.Sort(all);
        return all;
    }

    /// <summary>The characters of a text the font lacks (line breaks and other controls ignored), in order, each once.</summary>
    public IReadOnlyList<int> Missing(string text)
    {
        var missing = new List<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            // An unpaired surrogate is enumerated as U+FFFD, so broken text can report 65533 as
            // missing.
            if (Rune.IsControl(rune) || codepoints.Contains(rune.Value) || missing.Contains(rune.Value)) continue;
            missing.Add(rune.Value);
        }
        return missing;
    }

    public static FontCharacterMap Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) throw new InvalidDataException("too short for a font file");
        var tag = BinaryPrimitives.ReadUInt32BigEndian(font);
        // Only these three signatures pass, so a font collection is refused even though it
        // contains fonts.
        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565)) throw new InvalidDataException("not a TrueType or OpenType font");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header, so the third one (i = 2) starts at
            // byte 44.
            var record = Slice(font, 12 + i * 16, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) != 0x636D6170) continue; // "cmap"
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            return new FontCharacterMap(ReadCmap(Slice(font, offset, length)));
        }
        throw new InvalidDataException("the font has no cmap table");
    }

    public static FontCharacterMap Read(string path) => Read(File.ReadAllBytes(path));

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var found = new HashSet<int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        // Tells a font without a readable subtable, which is an error, from one whose subtables
        // map nothing, which gives an empty set.
        var any = false;
        for (var i = 0; i < count; i++)
        {
            var record = Slice(cmap, 4 + i * 8, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Unicode platform, or Windows with Unicode BMP (1) or full repertoire (10).
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            // The offset counts from the start of the cmap table, not of the font.
            var sub = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            switch (BinaryPrimitives.ReadUInt16BigEndian(sub))
            {
                case 4:
                    ReadFormat4(sub, found);
                    any = true;
                    break;
                case 12:
                    ReadFormat12(sub, found);
                    any = true;
                    break;
            }
        }
        if (!any) throw new InvalidDataException("the font has no Unicode cmap subtable of format 4 or 12");
        return found;
    }

    /// <summary>
    /// Four parallel arrays of 16-bit values follow the 14-byte header, with two padding bytes
    /// after the first. For 3 segments the ends start at 14, the starts at 22, the deltas at 28 and
    /// the range offsets at 34.
    /// </summary>
    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> into)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangeOffsets + s * 2)..]);
            // 0xFFFF is left out because the closing segment holds it as an end marker, not as a
            // character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: character 50000 with delta 20000 gives 70000,
                    // which becomes 4464.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own place in the array. With 3
                    // segments, s = 1, an offset of 4 and the third character of the segment, that
                    // is 34 + 2 + 4 + 4 = 44.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    // Zero means no glyph and must stay zero; adding the delta would make an
                    // unmapped character look drawable.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> into)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = Slice(sub, 16 + g * 12, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Glyph numbers rise along with the characters, so a group starting at glyph 0 loses
            // only its first character. The cap at the last Unicode code point keeps a damaged end
            // value from running on through billions of steps.
            for (var c = start; c <= end && c <= 0x10FFFF; c++, glyph++)
                if (glyph != 0) into.Add((int)c);
        }
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > data.Length) throw new InvalidDataException("a font table points outside the file");
        return data.Slice(offset, length);
    }
}
