/*
 * Lays out the cup's table once as a hidden backdrop and leaves its changing texts blank, handing
 * the labels, rows and buttons to a ChampionshipTable on the same root. AddRace has to come first,
 * because Build binds the Next button to that ChampionshipRace and stores the new table in its
 * table field. Header and rows both go through Cell with the same column constants, which keeps
 * them lined up.
 */
using System.Numerics;
using CheckpointRush.Content.Levels;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Race;
using CheckpointRush.Game.Race.Championship;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>
/// The cup's table over the end screens of a cup's race: a row per driver with the position, the
/// name, the place in each of the cup's races and the points; after the last race the trophy. The
/// ways on are the next race and home.
/// </summary>
internal static class ChampionshipScreen
{
    public const string Name = "CupTable";
    /// <summary>The largest field: the biggest cup's opponents and two players.</summary>
    public const int MaxRows = 7;

    private static readonly Vector2 PanelSize = new(940, 620);
    private static readonly Vector2 RowSize = new(860, 46);
    /// <summary>
    /// Rows are 46 high, so this step leaves a gap of 3: the first row sits at -128 and the seventh
    /// at -128 - 6 * 49 = -422.
    /// </summary>
    private const float RowStep = 49f;
    private const float PositionX = 14f;
    private const float NameX = 70f;
    private const float FirstRaceX = 440f;
    /// <summary>
    /// Race columns are 70 wide and centred 84 apart. A fourth is centred at 440 + 3 * 84 = 692 and
    /// ends at 727, just before the points column begins at 730; a fifth would run into it.
    /// </summary>
    private const float RaceStep = 84f;
    private const float PointsX = 790f;

    /// <summary>
    /// Kept in catalog order; the Chinese names are derived from this array, so one index means the
    /// same cup in both lists.
    /// </summary>
    public static readonly string[] CupTitles = [.. CupCatalog.All.Select(c => c.Title)];

    /// <summary>
    /// The race sits on the canvas, not on the table's root, so hiding that root does not
    /// deactivate it.
    /// </summary>
    public static ChampionshipRace AddRace(SceneObject canvas) => canvas.Add(new ChampionshipRace());

    public static void Build(SceneObject canvas, ChampionshipRace race, UIManager hud)
    {
        var root = UiKit.Backdrop(canvas, Name);
        var panel = UiKit.Panel(root, "Panel", PanelSize);
        var title = RaceUi.Text(panel, "Title", "", 40, UiTheme.Gold, new Vector2(860, 56), new Vector2(0, -22), UiKit.Top);

        var header = UiKit.Group(panel, "Header", RowSize, new Vector2(0, -92), UiKit.Top);
        Cell(header, "Position", "#", PositionX, 50, TextAlign.Left, 20, UiTheme.TextMuted);
        Cell(header, "Name", RaceTexts.Driver.English, NameX, 300, TextAlign.Left, 20, UiTheme.TextMuted).Chinese(RaceTexts.Driver.Chinese);
        var races = CupCatalog.LevelsPerCup;
        for (var r = 0; r < races; r++)
            Cell(header, "Race" + (r + 1), "R" + (r + 1), FirstRaceX + r * RaceStep, 70, TextAlign.Center, 20, UiTheme.TextMuted);
        Cell(header, "Points", RaceTexts.Points.English, PointsX, 120, TextAlign.Center, 20, UiTheme.TextMuted).Chinese(RaceTexts.Points.Chinese);

        var rows = new List<SceneObject>();
        // Every row is made up front, whatever the size of the field, and the list runs from top
        // to bottom.
        for (var i = 0; i < MaxRows; i++)
        {
            var row = RaceUi.PlateAt(panel, $"Row{i + 1}", RowSize, new Vector2(0, -128 - i * RowStep), UiKit.Top);
            // The table receives whole row objects, not their labels, so keep the cells' names and
            // order when changing a row.
            Cell(row, "Position", "", PositionX, 50, TextAlign.Left, 28, UiTheme.TextLight);
            Cell(row, "Name", "", NameX, 300, TextAlign.Left, 28, UiTheme.TextLight);
            for (var r = 0; r < races; r++) Cell(row, "Race" + (r + 1), "", FirstRaceX + r * RaceStep, 70, TextAlign.Center, 28, UiTheme.TextLight);
            Cell(row, "Points", "", PointsX, 120, TextAlign.Center, 30, UiTheme.TextLight);
            rows.Add(row);
        }

        var trophy = UiKit.Group(panel, "Trophy", new Vector2(620, 64), new Vector2(0, 122), UiKit.Bottom);
        var cup = RaceUi.Icon(trophy, "Icon", RaceArt.Trophy, new Vector2(60, 60), UiTheme.Gold, new Vector2(100, 0), new Vector2(0f, 0.5f));
        var line = RaceUi.Text(trophy, "Text", "", 36, UiTheme.TextLight, new Vector2(460, 56), Vector2.Zero, UiKit.Centre);

        var size = new Vector2(260, 76);
        var next = RaceUi.IconTextButton(panel, "Next", RaceArt.Play, RaceTexts.NextRace.English, size, ButtonLook.Primary, new Vector2(-150, 30), UiKit.Bottom)
            .Bind(nameof(ChampionshipRace.NextRace), race.NextRace).Chinese(RaceTexts.NextRace.Chinese);
        var home = RaceUi.IconTextButton(panel, "Home", RaceArt.Home, RaceTexts.Home.English, size, ButtonLook.Danger, new Vector2(150, 30), UiKit.Bottom)
            .Bind(nameof(UIManager.Home), hud.Home).Chinese(RaceTexts.Home.Chinese);

        // Home is passed as its UiRect, which carries its position, while Next is passed as the
        // button itself.
        race.table = root.Add(new ChampionshipTable
        {
            title = title,
            rows = rows,
            trophyText = line,
            trophyPicture = cup.Get<Picture>(),
            nextButton = next,
            homeButton = home.Get<UiRect>(),
            CupNames = CupTitles,
            ChineseCupNames = [.. CupTitles.Select(GameTexts.ChineseOf)],
            AfterRace = GameTexts.Pair(RaceTexts.AfterRace),
            Final = GameTexts.Pair(RaceTexts.FinalStandings),
            OutText = RaceTexts.DidNotFinish,
            TrophyLines = [.. RaceTexts.TrophyLines],
            ChineseTrophyLines = [.. RaceTexts.TrophyLines.Select(GameTexts.ChineseOf)],
            ChineseTwoPlayerNames = (GameTexts.ChineseOf(GameTexts.PlayerOne), GameTexts.ChineseOf(GameTexts.PlayerTwo)),
        });
        root.SetActive(false);
    }

    private static Label Cell(SceneObject row, string name, string text, float x, float width, TextAlign align, float size, Rgba color)
    {
        var anchor = new Vector2(0f, 0.5f);
        // The offset places the cell's left edge, so x means the left edge for left-aligned text
        // but the column's centre for centred text: x 440 with width 70 gives 405, and the cell
        // spans 405 to 475.
        var offset = align == TextAlign.Center ? new Vector2(x - width / 2f, 0) : new Vector2(x, 0);
        return RaceUi.Text(row, name, text, size, color, new Vector2(width, RowSize.Y - 6), offset, anchor, align, shadow: false);
    }
}
