using System.Text;

namespace CheckpointRush.Tools.ManifestRewriter;

/// <summary>
/// A text file as lines, each with the line end found after it ("\r\n", "\n", "\r", or none
/// on an unterminated last line), so rewriting a line keeps the file's line ends as they were.
/// </summary>
public sealed class LineDocument
{
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Longest first: the UTF-32 little-endian mark starts with the UTF-16 one.
    private static readonly (byte[] Mark, Encoding Encoding)[] MarkedEncodings =
    [
        ([0xFF, 0xFE, 0x00, 0x00], new UTF32Encoding(bigEndian: false, byteOrderMark: false, throwOnInvalidCharacters: true)),
        ([0xEF, 0xBB, 0xBF], Utf8WithoutMark),
        ([0xFF, 0xFE], new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true)),
        ([0xFE, 0xFF], new UnicodeEncoding(bigEndian: true, byteOrderMark: false, throwOnInvalidBytes: true)),
    ];

    private readonly string[] _lines;
    private readonly string[] _lineEnds;

    private LineDocument(string[] lines, string[] lineEnds, bool hadByteOrderMark)
    {
        _lines = lines;
        _lineEnds = lineEnds;
        HadByteOrderMark = hadByteOrderMark;
    }

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<string> LineEnds => _lineEnds;

    /// <summary>Whether the bytes read started with a byte-order mark; <see cref="Encode"/> never writes one.</summary>
    public bool HadByteOrderMark { get; }

    /// <summary>Decodes a file's bytes: UTF-8, or UTF-16/UTF-32 when a byte-order mark says so.</summary>
    /// <exception cref="DecoderFallbackException">The bytes are not valid text in that encoding.</exception>
    public static LineDocument Decode(byte[] bytes)
    {
        foreach ((byte[] mark, Encoding encoding) in MarkedEncodings)
        {
            if (bytes.AsSpan().StartsWith(mark))
            {
                return Parse(encoding.GetString(bytes, mark.Length, bytes.Length - mark.Length), hadByteOrderMark: true);
            }
        }

        return Parse(Utf8WithoutMark.GetString(bytes), hadByteOrderMark: false);
    }

    public static LineDocument Parse(string text) => Parse(text, hadByteOrderMark: false);

    /// <summary>The same document with each line replaced; the line ends stay.</summary>
    public LineDocument WithLines(IReadOnlyList<string> lines)
    {
        if (lines.Count != _lines.Length)
        {
            throw new ArgumentException($"Expected {_lines.Length} lines, got {lines.Count}.", nameof(lines));
        }

        return new LineDocument([.. lines], _lineEnds, HadByteOrderMark);
    }

    public string ToText()
    {
        var text = new StringBuilder();
        for (int i = 0; i < _lines.Length; i++)
        {
            text.Append(_lines[i]).Append(_lineEnds[i]);
        }

        return text.ToString();
    }

    /// <summary>UTF-8 without a byte-order mark.</summary>
    public byte[] Encode() => Utf8WithoutMark.GetBytes(ToText());

    private static LineDocument Parse(string text, bool hadByteOrderMark)
    {
        var lines = new List<string>();
        var lineEnds = new List<string>();
        int lineStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c is '\r' or '\n')
            {
                int endLength = c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                lines.Add(text[lineStart..i]);
                lineEnds.Add(text.Substring(i, endLength));
                i += endLength;
                lineStart = i;
            }
            else
            {
                i++;
            }
        }

        if (lineStart < text.Length)
        {
            lines.Add(text[lineStart..]);
            lineEnds.Add("");
        }

        return new LineDocument([.. lines], [.. lineEnds], hadByteOrderMark);
    }
}
