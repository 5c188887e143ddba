/*
 * Pins down how TextLayout breaks, measures, shrinks and caches text, with a fixed-width font that
 * gives round numbers. Each test calls Update with a text, a box and a font size, then reads the
 * result from the layout. Lines come back as start and end positions, which the Lines helper uses
 * to cut the text.
 */
using CheckpointRush.Desktop.Text;

namespace CheckpointRush.Desktop.Tests.Text;

public class TextLayoutTests
{
    private static readonly FixedWidthMetrics Metrics = new();

    private static string[] Lines(TextLayout layout, string text) =>
        Enumerable.Range(0, layout.LineCount).Select(i => layout.Line(i)).Select(l => text[l.Start..l.End]).ToArray();

    /// <summary>
    /// "Best lap" takes 80 of 90 pixels and " time" would make it 130, so it wraps; four Chinese
    /// characters fill 80 exactly and still fit. A single long word stays whole even at 190 pixels
    /// in 50.
    /// </summary>
    [Theory]
    [InlineData("Start", 200, new[] { "Start" })]
    [InlineData("Best lap time", 90, new[] { "Best lap", "time" })]
    [InlineData("one two three", 75, new[] { "one two", "three" })]
    [InlineData("Lap 1\nLap 2", 200, new[] { "Lap 1", "Lap 2" })]
    [InlineData("金币不足请观看", 80, new[] { "金币不足", "请观看" })]
    [InlineData("Unbreakablelongword", 50, new[] { "Unbreakablelongword" })]
    public void Text_WrapsAtSpacesBetweenChineseCharactersAndAtLineFeeds(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Update(text, width, 1000, 10, shrinkToFit: false, Metrics);
        Assert.Equal(expected, Lines(layout, text));
        Assert.Equal(10, layout.FontPixels);
    }

    [Fact]
    public void ALineEndingInSpaces_IsMeasuredWithoutThem()
    {
        var layout = new TextLayout();
        layout.Update("ab  cd", 45, 1000, 10, false, Metrics);
        Assert.Equal(20, layout.Line(0).Width);
        Assert.Equal("cd", "ab  cd"[layout.Line(1).Start..layout.Line(1).End]);
    }

    [Fact]
    public void ShrinkToFit_MakesTheTextSmallUntilItFitsTheBox()
    {
        var layout = new TextLayout();
        layout.Update("Unbreakablelongword", 100, 12, 10, shrinkToFit: true, Metrics);
        Assert.True(layout.Width <= 100.5f, $"width {layout.Width}");
        Assert.True(layout.Height <= 12.5f);
        // Nineteen characters take 190 pixels at size 10, so a width of 100 needs about 10 × 100 /
        // 190 = 5.26.
        Assert.InRange(layout.FontPixels, 4.5f, 5.3f);

        layout.Update("Short", 100, 12, 10, shrinkToFit: true, Metrics);
        Assert.Equal(10, layout.FontPixels);
    }

    [Fact]
    public void TheSameStringInTheSameBox_IsNotLaidOutAgain()
    {
        var layout = new TextLayout();
        var text = "Checkpoint Rush";
        layout.Update(text, 300, 40, 20, true, Metrics);
        layout.Update(text, 300, 40, 20, true, Metrics);
        Assert.Equal(1, layout.Computations);
        layout.Update(text, 310, 40, 20, true, Metrics);
        // Equal text in a new string object is laid out again, because reuse depends on the same
        // instance.
        layout.Update(new string(text.AsSpan()), 310, 40, 20, true, Metrics);
        Assert.Equal(3, layout.Computations);
    }

    [Fact]
    public void ACharacterOutsideTheBasicPlane_CountsAsOne()
    {
        var layout = new TextLayout();
        var text = "a\U0002000Bb";
        layout.Update(text, 1000, 100, 10, false, Metrics);
        // The widths are 10 + 20 + 10; measuring the two surrogate halves separately would give
        // 60.
        Assert.Equal(40, layout.Width);
    }
}
