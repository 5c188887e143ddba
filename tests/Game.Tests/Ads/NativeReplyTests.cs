/*
 * Checks the parser for the host's advert reply, a text of "key,value" entries separated by
 * semicolons. The tests rely on the result keeping the entries' order, and join it as "key=value"
 * parts for comparison.
 */
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class NativeReplyTests
{
    /// <summary>
    /// Fields after the second are dropped, as are entries without a comma or with an empty key.
    /// The first of equal keys wins, and case and spaces count. A value ending in ".short.webp"
    /// loses each occurrence of it, so "x.short.webp.y.short.webp" becomes "x.y", while one ending
    /// in ".png" is left alone.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData(";;;", "")]
    [InlineData("clickBnText,Go;logo,;img,;icon,b.png", "clickBnText=Go|logo=|img=|icon=b.png")]
    [InlineData("img,a,b", "img=a")]
    [InlineData("img,a.jpg.short.webp", "img=a.jpg")]
    [InlineData("img,a.short.webp.png", "img=a.short.webp.png")]
    [InlineData("img,x.short.webp.y.short.webp", "img=x.y")]
    [InlineData("noComma;,emptyKey;img,a", "img=a")]
    [InlineData("img,first;img,second", "img=first")]
    [InlineData("Img,a;img,b", "Img=a|img=b")]
    [InlineData(" img ,a ", " img =a ")]
    [InlineData("img,", "img=")]
    [InlineData("k,v;", "k=v")]
    [InlineData("a,,b;c,d", "a=|c=d")]
    [InlineData("标题,开始;logo,http://127.0.0.1/l.png", "标题=开始|logo=http://127.0.0.1/l.png")]
    public void Parse_FollowsTheReplyRules(string? text, string expected)
    {
        var reply = NativeReply.Parse(text);

        Assert.Equal(expected, string.Join("|", reply.Select(kv => kv.Key + "=" + kv.Value)));
    }

    [Fact]
    public void Parse_CopesWithAVeryLongReply()
    {
        var text = string.Concat(Enumerable.Range(0, 200_000).Select(i => $"k{i},{new string('x', i % 50)},extra;"));

        var reply = NativeReply.Parse(text);

        Assert.Equal(200_000, reply.Count);
        // Entry 49 carries 49 % 50 = 49 letters.
        Assert.Equal(new string('x', 49), reply["k49"]);
        Assert.Equal("", NativeReply.Value(reply, "missing"));
    }
}
