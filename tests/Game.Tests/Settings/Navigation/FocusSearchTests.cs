using CheckpointRush.Game.Settings.Navigation;

namespace CheckpointRush.Game.Tests.Settings.Navigation;

public class FocusSearchTests
{
    // A settings panel: a small round switch at the right (0), a long button below it (1), and
    // the panel's Back further down, straight under the switch (2); a lone button far left (3).
    private static readonly (Vector2 Min, Vector2 Size)[] Panel =
    [
        (new Vector2(800, 340), new Vector2(86, 86)),
        (new Vector2(555, 250), new Vector2(326, 72)),
        (new Vector2(690, 60), new Vector2(280, 80)),
        (new Vector2(40, 250), new Vector2(200, 72)),
    ];

    [Theory]
    [InlineData(0, 0f, -1f, 1)]
    [InlineData(1, 0f, -1f, 2)]
    [InlineData(2, 0f, 1f, 1)]
    [InlineData(1, 0f, 1f, 0)]
    [InlineData(1, -1f, 0f, 3)]
    [InlineData(3, 1f, 0f, 1)]
    [InlineData(0, 1f, 0f, -1)]
    public void A_button_in_line_comes_before_one_further_on_straight_ahead(int from, float x, float y, int expected)
    {
        Assert.Equal(expected, FocusSearch.Nearest(from, new Vector2(x, y), Panel));
    }
}
