/*
 * Checks which characters GlyphAtlas picks for each edition and how a loaded GameFont grows when a
 * text needs more. The first test works from the shipped font's character map alone; the other two
 * open the graphics window and then load a real font through StartLoading and Finish. The English
 * font starts incomplete and reports Chinese text through Lacks until LoadEveryGlyph completes it,
 * while the Chinese one starts complete.
 */
using CheckpointRush.Content.Assets;
using CheckpointRush.Desktop.Tests.Rendering;
using CheckpointRush.Desktop.Tests.Window;
using CheckpointRush.Desktop.Text;

namespace CheckpointRush.Desktop.Tests.Text;

/// <summary>The font's atlas holds the edition's characters; a text with others brings in every character of the font.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GameFontTests(GpuWindow window) : IClassFixture<GpuWindow>
{
    /// <summary>
    /// Reads the font embedded in the desktop assembly, so the expected sets and counts follow the
    /// shipped font instead of being written out here.
    /// </summary>
    private static FontCharacterMap ShippedMap()
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(GameFont.ResourceName)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return FontCharacterMap.Read(bytes);
    }

    [Fact]
    public void TheEnglishEdition_RasterisesEveryCharacterButTheChinese_AndTheChineseEditionAll()
    {
        var map = ShippedMap();

        var english = GlyphAtlas.ChooseCodepoints(map, chinese: false);
        var chinese = GlyphAtlas.ChooseCodepoints(map, chinese: true);

        Assert.Equal(map.ToSortedArray(), chinese);
        Assert.Equal(map.ToSortedArray().Where(c => c < GlyphAtlas.FirstChineseCodepoint), english);
        Assert.All("Play 0123456789 km/h · ×é".Where(c => c != ' '), c => Assert.Contains(c, english));
        Assert.DoesNotContain(english, c => c >= 0x4E00 && c <= 0x9FFF);
        Assert.True(english.Length < chinese.Length / 2, $"{english.Length} of {chinese.Length} characters");
    }

    [WindowFact]
    public void AChineseText_InTheEnglishEdition_BringsInEveryCharacterOnce()
    {
        Assert.True(window.Open);
        using var font = GameFont.Finish(GameFont.StartLoading(chinese: false))!;
        var all = ShippedMap().Count;

        Assert.False(font.Complete);
        Assert.False(font.Lacks("Play 12:05"));
        Assert.True(font.Lacks("设置"));
        // A character the font does not have at all is no reason to load more.
        Assert.False(font.Lacks("\U0001F600"));
        // A character not yet in the atlas is measured as a question mark, so the two advances
        // match before loading and must differ after it.
        var questionMark = font.Advance('?');
        Assert.Equal(questionMark, font.Advance('设'));

        font.LoadEveryGlyph();

        Assert.True(font.Complete);
        Assert.Equal(all, font.GlyphCount);
        Assert.False(font.Lacks("设置"));
        Assert.NotEqual(questionMark, font.Advance('设'));
        Assert.True(font.Atlas.Mipmaps > 1);
    }

    [WindowFact]
    public void TheChineseEdition_HasEveryCharacterFromTheStart()
    {
        Assert.True(window.Open);
        using var font = GameFont.Finish(GameFont.StartLoading(chinese: true))!;

        Assert.True(font.Complete);
        Assert.False(font.Lacks("设置 Play"));
    }
}
