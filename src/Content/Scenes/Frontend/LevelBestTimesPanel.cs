/*
 * Builds the board's objects once, as a plate at the canvas's right edge holding a heading, a
 * caption and blank rows. The rows go to a BestTimesBoard, and the returned LevelBoardFollower
 * then drives that board and the heading frame by frame.
 */
using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Content.Localisation;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>The level selection's best-times board: the five best times, with the car, of the level the player looks at.</summary>
public static class LevelBestTimesPanel
{
    public const string Name = "BestTimes";

    private static readonly Vector2 Size = new(236, 262);

    /// <summary>
    /// The buttons must come in level order, level 1 first, because the follower takes index + 1 as
    /// the level number. Each object must already carry its Button.
    /// </summary>
    public static LevelBoardFollower Build(SceneObject canvas, IEnumerable<SceneObject> levelButtons)
    {
        var chinese = Edition.Current.IsDomestic;
        var plate = UiKit.Group(canvas, Name, Size, new Vector2(-10, -20), new Vector2(1f, 0.5f));
        plate.Add(new Picture { Color = new Rgba(10, 18, 34, 200), CornerRadius = 16, BlocksPointer = false });
        // Stays blank until the follower's first frame writes the level number into HeadingFormat.
        var heading = Text(plate, "Heading", "", 24, UiTheme.Gold, new Vector2(216, 30), new Vector2(0, -10), UiKit.Top, TextAlign.Center);
        Text(plate, "Caption", GameTexts.For("Best times", chinese), 18, UiTheme.TextMuted, new Vector2(216, 24), new Vector2(0, -40), UiKit.Top, TextAlign.Center);
        var rows = new List<Label>();
        // Rows step down 36 units, 2 more than their height: the first sits at -72, below the
        // caption, and a fifth at -216, ending at -250 within the plate's 262.
        for (var i = 0; i < BestTimesTable.Size; i++)
            rows.Add(Text(plate, $"Row{i + 1}", "", 19, i == 0 ? UiTheme.Gold : UiTheme.TextLight, new Vector2(212, 34), new Vector2(14, -72 - 36 * i), UiKit.TopLeft, TextAlign.Left));
        var board = plate.Add(new BestTimesBoard { rows = rows });
        return plate.Add(new LevelBoardFollower
        {
            levels = [.. levelButtons.Select(b => b.Get<Button>()!)],
            board = board,
            heading = heading,
            HeadingFormat = GameTexts.For(GameTexts.LevelHeading, chinese),
        });
    }

    /// <summary>
    /// ShrinkToFit lets longer or translated text stay within the given size.
    /// </summary>
    private static Label Text(SceneObject parent, string name, string text, float fontSize, Rgba color, Vector2 size, Vector2 offset, Vector2 anchor, TextAlign align)
    {
        var obj = UiKit.Group(parent, name, size, offset, anchor);
        return obj.Add(new Label { Text = text, FontSize = fontSize, Color = color, Align = align, ShrinkToFit = true, Shadow = true });
    }
}
