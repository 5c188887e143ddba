/*
 * Runs the game's scenes headless in the Chinese and English editions and checks the texts on
 * their labels, the alternates attached to them and the texts set while a race runs. The two
 * theories share one list of scenes and one set of exempt texts: each starts a scene, shows its
 * hidden parts and gathers the offending labels with their paths, so that one failure lists them
 * all. The helpers at the end decide which characters and texts count.
 */
using CheckpointRush.Content.Cars;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Engine.Prefs;
using CheckpointRush.Game.Localisation;
using CheckpointRush.Game.Race;

namespace CheckpointRush.Content.Tests.Localisation;

public class ChineseEditionTests
{
    /// <summary>The screens a player sees, with the screens hidden until something happens shown by the walk too.</summary>
    public static TheoryData<string> PlayerScenes() =>
        [SplashScene.Name, MainMenuScene.Name, GarageScene.Name, LevelSelectionScene.Name, "Level1", "Level7", "GamePlay"];

    /// <summary>Latin texts the Chinese edition keeps: the cars' model names and the languages' own names.</summary>
    private static readonly HashSet<string> KeptAsTheyAre =
        [.. CarCatalog.All.Select(c => c.Name), "English", "中文"];

    [Theory]
    [MemberData(nameof(PlayerScenes))]
    public void In_the_Chinese_edition_no_text_with_a_translation_is_left_in_English(string scene)
    {
        using var game = LocalisedGames.NewGame(Edition.Chinese, prefs => prefs.SetInt(PrefKeys.LevelNo, 1));
        game.Start(scene);
        game.ShowEverything();

        var left = game.EnglishLeft();
        Assert.True(left.Count == 0, "English texts in the Chinese edition:\n" + string.Join("\n", left));

        // Nothing else in Latin letters either, beyond what the edition keeps on purpose.
        var latin = game.ShownLabels()
            .Where(l => WithoutCarNames(l.Label.Text).Any(char.IsAsciiLetter) && !KeptAsTheyAre.Contains(l.Label.Text) && !IsUnits(l.Label.Text))
            .Select(l => $"{l.Path}: \"{l.Label.Text}\"")
            .ToList();
        Assert.True(latin.Count == 0, "untranslated texts in the Chinese edition:\n" + string.Join("\n", latin));
    }

    [Theory]
    [MemberData(nameof(PlayerScenes))]
    public void In_the_English_edition_no_text_is_Chinese(string scene)
    {
        using var game = LocalisedGames.NewGame(Edition.English, prefs => prefs.SetInt(PrefKeys.LevelNo, 1));
        game.Start(scene);
        game.ShowEverything();

        // The exemption compares the whole label, so "中文" by itself passes, while a longer text
        // that contains it is reported.
        var chinese = game.ShownLabels()
            .Where(l => l.Label.Text.Any(IsCjk) && !KeptAsTheyAre.Contains(l.Label.Text))
            .Select(l => $"{l.Path}: \"{l.Label.Text}\"")
            .ToList();
        Assert.True(chinese.Count == 0, "Chinese texts in the English edition:\n" + string.Join("\n", chinese));
    }

    [Fact]
    public void Every_alternate_of_the_screens_comes_from_the_table_of_the_game_s_texts()
    {
        // The English edition matters here, because each label's current text is used below as the
        // key into the table of translations.
        using var game = LocalisedGames.NewGame(Edition.English);
        var chineseColumn = GameTexts.Chinese.Values.ToHashSet(StringComparer.Ordinal);
        foreach (var scene in new[] { MainMenuScene.Name, GarageScene.Name, LevelSelectionScene.Name, "Level3", "GamePlay" })
        {
            game.Start(scene);
            foreach (var root in game.Scene.Roots)
                foreach (var alternate in root.GetInSubtree<ItemTransalte>())
                {
                    // Being in the table is not enough, as a translation hung on the wrong label
                    // would pass; the check after it ties the alternate to the English of its own
                    // label.
                    Assert.Contains(alternate.transstr, chineseColumn);
                    // The English a screen is written in is the text the alternate replaces.
                    Assert.Equal(alternate.transstr, GameTexts.ChineseOf(alternate.Owner.Get<Label>()!.Text));
                }
        }
    }

    [Fact]
    public void The_race_in_Chinese_types_the_mission_in_Chinese_and_names_the_opponents_and_the_HUD_in_Chinese()
    {
        using var game = LocalisedGames.NewGame(Edition.Chinese, prefs => prefs.SetInt(PrefKeys.LevelNo, 1));
        game.Start("GamePlay");
        // Picks a LevelText whose missionText is set, which the missionText! below depends on.
        var mission = game.Scene.Roots.SelectMany(r => r.GetInSubtree<LevelText>()).First(t => t.missionText is not null);
        // The label is read only once typing has begun, and the whole sentence is expected in it
        // at that moment, not a part of it.
        game.RunUntil(() => mission.isMissionTyping, 10);

        Assert.Equal("任务：" + GameTexts.ChineseOf(LevelText.Mission), mission.missionText!.Text);
        var hud = game.Scene.Roots.SelectMany(r => r.GetInSubtree<UIManager>()).Single();
        Assert.Contains("卢卡斯", hud.playnames);
        Assert.DoesNotContain("Lucas", hud.playnames);
        // The template comes back with both placeholders unfilled, so a translation that dropped
        // {0} or {1} would fail here.
        Assert.Equal("检查点 {0} / {1}", Game.Race.Hud.HudTexts.Get(Game.Race.Hud.HudTexts.CheckpointCounter, chinese: true));
    }

    [Fact]
    public void The_player_s_row_of_the_standings_shows_in_Chinese_and_keeps_its_highlight()
    {
        using var game = LocalisedGames.NewGame(Edition.Chinese);
        game.Start("Level1");
        var finish = game.Scene.Roots.SelectMany(r => r.GetInSubtree<ChineseStandings>()).Single();
        // Switching the standings on by hand spares the test a driven race; the rows are then
        // filled as a finish would show them, one with the player's English marker and one with a
        // name already in Chinese.
        finish.Owner.SetActive(true);
        finish.rows[1].Text = UIManager.You;
        finish.rows[2].Text = "卢卡斯";
        game.Frames(2);

        Assert.Equal("你", finish.rows[1].Text);
        // The expected colours are read from the highlight itself, so changing them does not break
        // the test. What must hold is that row 1 still counts as the player's after its text has
        // turned from UIManager.You into "你".
        var highlight = finish.Owner.Get<Content.Scenes.Race.StandingsHighlight>()!;
        Assert.Equal(highlight.You, finish.rows[1].Color);
        Assert.Equal(highlight.Others, finish.rows[2].Color);
    }

    [Fact]
    public void An_English_text_without_a_Chinese_is_a_mistake_named_when_the_screen_is_built()
    {
        // A bare object is enough: Translated throws at the call, before any scene or frame, and
        // its message carries the text that has no entry.
        var label = new SceneObject("Text");
        label.Add(new Label { Text = "Not in the table" });
        var e = Assert.Throws<KeyNotFoundException>(() => label.Translated());
        Assert.Contains("Not in the table", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// "and" binds tighter than "or", so this is two ranges. The second takes in full-width forms
    /// such as "：" (U+FF1A), which lie outside the first, where "中" (U+4E2D) falls.
    /// </summary>
    private static bool IsCjk(char c) => c is >= '\u3000' and <= '\u9FFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>
    /// Cuts each car name out wherever it stands, so a label mixing a model name with Chinese
    /// passes the Latin check, while an English word left beside the name still fails it.
    /// </summary>
    private static string WithoutCarNames(string text) =>
        CarCatalog.All.Aggregate(text, (t, car) => t.Replace(car.Name, "", StringComparison.Ordinal));

    /// <summary>
    /// Shown alike in both editions: key legends as printed on the keys ("W", "ESC", "SPACE"), the
    /// gamepad's button names, and measures ("250 km/h" on the garage's speed bar, "700 m" of draw distance).
    /// </summary>
    private static bool IsUnits(string text) =>
        text.All(c => char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c))
        || Enum.GetNames<Engine.Input.GamepadButton>().Contains(text)
        || IsMeasure(text, " km/h") || IsMeasure(text, " m");

    /// <summary>
    /// The length test is needed because All is true for an empty sequence: "250 km/h" leaves "250"
    /// and passes, but " km/h" alone would otherwise pass too. A decimal such as "1.5 m" fails on
    /// its point.
    /// </summary>
    private static bool IsMeasure(string text, string unit) =>
        text.EndsWith(unit, StringComparison.Ordinal) && text.Length > unit.Length && text[..^unit.Length].All(char.IsAsciiDigit);
}
