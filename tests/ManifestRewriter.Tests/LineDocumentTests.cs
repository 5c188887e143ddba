/*
 * Checks LineDocument, which splits bytes or text into lines while remembering each line's own
 * end, so that replacing lines leaves the line ends as they were. The tests also fix the encoding
 * rules: Unicode input is read by its byte-order mark, output is UTF-8 without a mark, and invalid
 * bytes are refused.
 */
using System.Text;
using CheckpointRush.Tools.ManifestRewriter;

namespace CheckpointRush.ManifestRewriter.Tests;

public sealed class LineDocumentTests
{
    /// <summary>
    /// A carriage return followed by a line feed counts as one end, so it adds no empty line
    /// between. An end after the last line does not start another line, and empty text has no
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("a\nb\n", new[] { "a", "b" })]
    [InlineData("a\r\nb\r\n", new[] { "a", "b" })]
    [InlineData("a\rb", new[] { "a", "b" })]
    [InlineData("a\r\nb\nc\rd", new[] { "a", "b", "c", "d" })]
    [InlineData("a\n\n\nb", new[] { "a", "", "", "b" })]
    [InlineData("", new string[0])]
    public void Decode_SplitsAtEveryLineEnd_AndEncodesBackTheSameBytes(string text, string[] lines)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);

        LineDocument document = LineDocument.Decode(bytes);

        Assert.Equal(lines, document.Lines);
        Assert.Equal(bytes, document.Encode());
    }

    [Fact]
    public void WithLines_KeepsEachLinesOwnEnd()
    {
        LineDocument document = LineDocument.Parse("one\r\ntwo\nthree");

        Assert.Equal("1\r\n2\n3", document.WithLines(["1", "2", "3"]).ToText());
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    public void Encode_WritesUtf8WithoutAByteOrderMark_WhateverMarkWasRead(string encodingName)
    {
        Encoding encoding = Encoding.GetEncoding(encodingName);
        // GetBytes does not include the byte-order mark, so the preamble is put in front by hand.
        byte[] bytes = [.. encoding.GetPreamble(), .. encoding.GetBytes("productName: Rallye Sûr\r\n")];

        LineDocument document = LineDocument.Decode(bytes);

        Assert.True(document.HadByteOrderMark);
        Assert.Equal(Encoding.UTF8.GetBytes("productName: Rallye Sûr\r\n"), document.Encode());
    }

    [Fact]
    public void Decode_RefusesBytesThatAreNotUtf8_RatherThanCorruptThem()
    {
        // Latin-1 stores û as the single byte 0xFB, which cannot occur in valid UTF-8. A lenient
        // decoder would replace it, and the next write would lose the letter.
        byte[] latin1 = Encoding.Latin1.GetBytes("productName: Sûr\n");

        Assert.Throws<DecoderFallbackException>(() => LineDocument.Decode(latin1));
    }
}
