/*
 * Checks the text that tran makes from an element's screen area: left, distance from the screen's
 * top, width and height in pixels, joined by semicolons. The test switches the thread's culture,
 * builds a panel and an element at a chosen screen size, and compares the text.
 */
using System.Globalization;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Tests.Ads;

public class NativeAreaTests
{
    /// <summary>
    /// In the first row a unit is 1.5 pixels: left 200 gives 300, top 600 gives 900 from the bottom
    /// and so 1080 - 900 = 180 from the top. The fractional row is the one that would reveal a
    /// German decimal comma.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 200f, 600f, 200f, 100f, "en-US", "300;180;300;150")]
    [InlineData(1920, 1080, 200f, 600f, 200f, 100f, "de-DE", "300;180;300;150")]
    [InlineData(1280, 720, 300.75f, 700.5f, 20.25f, 10f, "de-DE", "300.75;19.5;20.25;10")]
    public void AreaText_IsTopLeftFromTheTopAndSizeInPixels_InInvariantNumbers(
        int screenWidth, int screenHeight, float left, float top, float width, float height, string culture, string expected)
    {
        // The culture belongs to the thread, which later tests may share, so it is put back even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Native_Selfad panel = null!;
            SceneObject element = null!;
            using var game = new AdGame(
                boot: s =>
                {
                    var root = s.Create("Panel");
                    root.Add(new Canvas());
                    panel = root.Add(new Native_Selfad());
                    element = new SceneObject("Element", root);
                    // Anchors at the bottom-left and a pivot at the top-left make Offset the
                    // position of the element's top-left corner, measured up from the canvas's
                    // bottom edge.
                    element.Add(new UiRect { Min = Vector2.Zero, Max = Vector2.Zero, Pivot = new Vector2(0, 1), Offset = new Vector2(left, top), Size = new Vector2(width, height) });
                    panel.bg = new SceneObject("bg", root).Add(new Picture());
                },
                beforeStart: g =>
                {
                    g.Runtime.Screen.Width = screenWidth;
                    g.Runtime.Screen.Height = screenHeight;
                });

            Assert.Equal(expected, panel.tran(element));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
