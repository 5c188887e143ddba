using System.Globalization;
using CheckpointRush.Game.Race.Hud;

namespace CheckpointRush.Game.Race.Championship;

/// <summary>
/// The cup's table after a race: every driver in cup order with the position, the name, the
/// place in each race run (a dash for one still to come, <see cref="OutText"/> for one the player
/// did not finish) and the points; the player's row picked
/// out (both players' in a cup raced by two). After the last race it names the trophy won, and the way on is home rather than the next race.
/// Each row is an object with the texts "Position", "Name", "Race1" to "RaceN" and "Points".
/// </summary>
public sealed class ChampionshipTable : Behaviour
{
    /// <summary>The table's heading (editor).</summary>
    public Label? title;

    /// <summary>One row per possible driver, top first (editor); rows past the field are hidden.</summary>
    public List<SceneObject> rows = [];

    /// <summary>The trophy's line under the table (editor), shown after the last race.</summary>
    public Label? trophyText;

    /// <summary>The trophy's picture (editor), tinted gold, silver or bronze; hidden without a trophy.</summary>
    public Picture? trophyPicture;

    /// <summary>The button to the next race (editor), hidden after the last race.</summary>
    public SceneObject? nextButton;

    /// <summary>The home button (editor), which moves to the middle when it is the only way on.</summary>
    public UiRect? homeButton;

    private Vector2? homeBeside;

    /// <summary>The cups' names by number, from cup 1 (editor), English and Chinese.</summary>
    public string[] CupNames = [];

    public string[] ChineseCupNames = [];

    /// <summary>The heading during a cup: {0} the cup, {1} races run, {2} races in all.</summary>
    public (string English, string Chinese) AfterRace = ("{0} · after race {1} of {2}", "{0} · after race {1} of {2}");

    /// <summary>The heading after the last race: {0} the cup.</summary>
    public (string English, string Chinese) Final = ("{0} · final standings", "{0} · final standings");

    /// <summary>The trophy lines for positions 1 to 3, then no trophy.</summary>
    public string[] TrophyLines = ["Gold trophy!", "Silver trophy!", "Bronze trophy!", "No trophy this time"];

    public string[] ChineseTrophyLines = [];

    /// <summary>The place of a race the player did not finish (editor), English and Chinese.</summary>
    public (string English, string Chinese) OutText = ("DNF", "DNF");

    /// <summary>The two players' rows of a cup raced by two, in Chinese (editor); in English "P1" and "P2".</summary>
    public (string First, string Second) ChineseTwoPlayerNames = (UIManager.PlayerOne, UIManager.PlayerTwo);

    public Rgba PlayerRowColor = new(255, 211, 77);

    public Rgba RowColor = new(255, 255, 255);


    /// <summary>The cup on show.</summary>
    public CupProgress? Shown { get; private set; }

    /// <summary>The standings on show, top first.</summary>
    public IReadOnlyList<CupStanding> Standings { get; private set; } = [];

    public void Show(CupProgress cup)
    {
        Shown = cup;
        Standings = cup.Standings();
        var chinese = HudLanguage.IsChinese();
        var name = Pick(CupNames, ChineseCupNames, cup.Cup - 1, chinese) ?? "Cup " + DecimalText.Of(cup.Cup);
        if (title is not null)
        {
            title.Text = cup.IsComplete
                ? Format(chinese ? Final.Chinese : Final.English, name)
                : Format(chinese ? AfterRace.Chinese : AfterRace.English, name, cup.Races.Count, cup.Levels.Count);
        }

        var names = UIManager.OnHud()?.playnames ?? [];
        for (var r = 0; r < rows.Count; r++)
        {
            var inField = r < Standings.Count;
            rows[r].SetActive(inField);
            if (!inField) continue;
            var s = Standings[r];
            var color = cup.IsPlayer(s.Driver) ? PlayerRowColor : RowColor;
            Set(rows[r], "Position", DecimalText.Of(s.Position), color);
            Set(rows[r], "Name", NameOf(cup, s.Driver, names, chinese), color);
            Set(rows[r], "Points", DecimalText.Of(s.Points), color);
            for (var race = 0; race < s.Places.Count; race++)
            {
                var text = race < s.Out.Count && s.Out[race] ? (chinese ? OutText.Chinese : OutText.English)
                    : s.Places[race] is { } place ? DecimalText.Of(place) : "-";
                Set(rows[r], "Race" + DecimalText.Of(race + 1), text, color);
            }
        }

        var position = cup.PlayerPosition;
        var trophy = cup.IsComplete && position <= 3 ? position : 0;
        if (trophyText is not null)
        {
            trophyText.Owner.SetActive(cup.IsComplete);
            trophyText.Text = Pick(TrophyLines, ChineseTrophyLines, trophy == 0 ? 3 : trophy - 1, chinese) ?? "";
        }
        if (trophyPicture is not null)
        {
            trophyPicture.Owner.SetActive(trophy > 0);
            trophyPicture.Color = PodiumColors.OfPlace(trophy, trophyPicture.Color);
        }
        nextButton?.SetActive(!cup.IsComplete);
        if (homeButton is not null)
        {
            homeBeside ??= homeButton.Offset;
            homeButton.Offset = cup.IsComplete ? homeBeside.Value with { X = 0f } : homeBeside.Value;
        }
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    /// <summary>"YOU" alone, "P1" and "P2" for two players (in the table's language), else the opponent's name.</summary>
    private string NameOf(CupProgress cup, int driver, IReadOnlyList<string> names, bool chinese)
    {
        if (cup.Players == 1 && driver == 0) return HudTexts.Get(HudTexts.You, chinese);
        if (cup.IsPlayer(driver))
            return chinese ? (driver == 0 ? ChineseTwoPlayerNames.First : ChineseTwoPlayerNames.Second) : driver == 0 ? UIManager.PlayerOne : UIManager.PlayerTwo;
        var opponent = driver - cup.Players;
        return names.Count > 0 ? names[opponent % names.Count] : "#" + DecimalText.Of(opponent + 1);
    }

    private static string? Pick(string[] english, string[] chinese, int index, bool inChinese)
    {
        var list = inChinese && chinese.Length == english.Length ? chinese : english;
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    private static string Format(string text, params object[] args) => string.Format(CultureInfo.InvariantCulture, text, args);

    private static void Set(SceneObject row, string child, string text, Rgba color)
    {
        if (row.Child(child)?.Get<Label>() is not { } label) return;
        label.Text = text;
        label.Color = color;
    }
}
