/*
 * Checks when and how LanguageManager translates a screen. Each scene is built with
 * Stage.AddManagers first, then labels and usually a TranslateObject, which sets off the
 * translation when the game starts. The manager compares the language to show with the one the
 * screen was authored in, logs the pair, and acts only if they differ. In these numbers 1 is
 * Chinese and 2 is English, so "1+2" is an English screen shown in Chinese. The manager is reached
 * through a static instance, and changeType, also static, carries over from scene to scene.
 */
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Game.Tests.Localisation;

public class TextTranslationTests
{
    // Authored text → what the Chinese edition shows, for an English-authored screen.
    private static readonly (string Authored, string Shown)[] EnglishToChinese =
    [
        ("PAUSE", "暂停"),
        ("LEVEL UP", "升级"),
        ("None", "无"),
        ("Pistol", "手枪"),
        ("Top Girl", "时尚女孩"),
        ("加载", "BG"),
        ("Kai", "Kai"),
        ("pause", "pause"),
        ("PAUSE ", "PAUSE "),
        ("100", "100"),
        ("", ""),
    ];

    private static (SceneObject Root, List<Label> Labels) EnglishScreen(Scene scene)
    {
        var root = scene.Create("Canvas");
        var labels = new List<Label>();
        var panel = new SceneObject("Panel", root);
        var hidden = new SceneObject("Hidden", panel);
        hidden.SetActive(false);
        // Even entries go on the active panel and odd ones under the inactive object, so the
        // expected list only comes out whole if inactive children are translated too.
        for (var i = 0; i < EnglishToChinese.Length; i++)
            labels.Add(Stage.Text(i % 2 == 0 ? panel : hidden, $"Text{i}", EnglishToChinese[i].Authored));
        return (root, labels);
    }

    [Fact]
    public void English_screen_in_Chinese_edition_translates_the_whole_subtree_and_gives_every_text_the_font()
    {
        // The scene callback replaces this list when Start builds the scene, so the labels can be
        // read only after that.
        List<Label> labels = [];
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition: true, font: Stage.Subset);
            (var root, labels) = EnglishScreen(scene);
            root.Add<TranslateObject>();
        }));
        game.Start("Menu");

        // The lookup is exact: "pause" and "PAUSE " match no row and stay. "加载" becomes "BG"
        // because it stands in the English column, the one searched here.
        Assert.Equal(EnglishToChinese.Select(p => p.Shown), labels.Select(l => l.Text));
        // Labels whose text did not change, such as "100", get the font as well.
        Assert.All(labels, l => Assert.Equal(Stage.Subset, l.Font));
        Assert.Contains("1+2", game.Log);

        // A second run finds nothing more to change.
        LanguageManager._instance!.changeTextPart(game.Scene.FindByName("Canvas")!);
        Assert.Equal(EnglishToChinese.Select(p => p.Shown), labels.Select(l => l.Text));
    }

    /// <summary>
    /// Here the Chinese column is searched and the English one shown. "帽子" gives "Work Hat" from
    /// the first row that has it, while "Easy Room" is not in the searched column and stays.
    /// </summary>
    [Fact]
    public void Chinese_screen_in_English_edition_takes_the_first_matching_row()
    {
        (string Authored, string Shown)[] cases =
        [
            ("简单", "Easy Room"),
            ("女战士", "Soldier Woman"),
            ("帽子", "Work Hat"),
            ("BG", "加载"),
            ("凯", "Rex"),
            ("Kai", "Kai"),
            ("Easy Room", "Easy Room"),
        ];
        List<Label> labels = [];
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition: false, authoredInChinese: true, font: Stage.Subset);
            var root = scene.Create("Canvas");
            labels = cases.Select((c, i) => Stage.Text(root, $"T{i}", c.Authored)).ToList();
            root.Add<TranslateObject>();
        }));
        game.Start("Menu");

        Assert.Equal(cases.Select(c => c.Shown), labels.Select(l => l.Text));
        Assert.Contains("2+1", game.Log);
        // changeType holds the language the screen was authored in, not the one shown.
        Assert.Equal(1, LanguageManager.changeType);
    }

    [Theory]
    [InlineData(false, false, "2+2")]
    [InlineData(true, true, "1+1")]
    public void Screen_shown_in_its_authored_language_is_left_alone_fonts_and_pictures_included(bool chineseEdition, bool authoredInChinese, string logged)
    {
        Label? label = null;
        Picture? picture = null;
        var authoredSprite = Stage.Sprite("btn_play");
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition, authoredInChinese, font: Stage.Subset);
            var root = scene.Create("Canvas");
            label = Stage.Text(root, "Title", authoredInChinese ? "暂停" : "PAUSE");
            picture = new SceneObject("Play", root).Add(new Picture { Sprite = authoredSprite });
            root.Add<TranslateObject>();
        }));
        // A Chinese sprite of the same name is on offer, so an unchanged picture means the swap
        // was skipped, not that nothing was found.
        game.Runtime.Assets.Register("chinese/UI 2.0/2.0", Stage.Sprite("btn_play"));
        game.Start("Menu");

        Assert.Equal(authoredInChinese ? "暂停" : "PAUSE", label!.Text);
        Assert.Equal(Stage.Authored, label.Font);
        Assert.Same(authoredSprite, picture!.Sprite);
        Assert.Contains(logged, game.Log);
    }

    [Fact]
    public void Manager_without_font_translates_and_leaves_each_text_its_own_font()
    {
        Label? label = null;
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition: true, font: null);
            var root = scene.Create("Canvas");
            label = Stage.Text(root, "Title", "PAUSE");
            root.Add<TranslateObject>();
        }));
        game.Start("Menu");

        Assert.Equal("暂停", label!.Text);
        // A null font on the manager means no font change; it is not copied onto the label.
        Assert.Equal(Stage.Authored, label.Font);
    }

    [Fact]
    public void Display_language_follows_the_advert_manager_and_is_written_to_languagType()
    {
        using var game = Stage.NewGame(("Menu", scene => Stage.AddManagers(scene, chineseEdition: true)));
        // Replaces the answer 1 given by Stage.NewGame. Start-up stores the host's number as it
        // is, and 7 is a value getLanguageType itself does not return here.
        game.Host.Answer("getLanguageType", 7);
        game.Start("Menu");
        var manager = LanguageManager._instance!;
        Assert.Equal(7, manager.languagType);

        // The call overwrites the host's 7, as its result comes from the advert manager and not
        // from the host.
        Assert.Equal(1, LanguageManager.getLanguageType());
        Assert.Equal(1, manager.languagType);
        CheckpointRush.Game.Ads.ADManager._instance!.isGuoNei = false;
        // Returned and stored numbers differ for English: the method returns 2 but writes 0 to
        // languagType. For Chinese both are 1.
        Assert.Equal(2, LanguageManager.getLanguageType());
        Assert.Equal(0, manager.languagType);
    }

    [Fact]
    public void Later_managers_run_their_start_up_remove_themselves_and_changeType_never_goes_back()
    {
        using var game = Stage.NewGame(
            ("English", scene => Stage.AddManagers(scene, chineseEdition: true)),
            ("Chinese", scene => Stage.AddManagers(scene, chineseEdition: true, authoredInChinese: true)),
            ("EnglishAgain", scene => Stage.AddManagers(scene, chineseEdition: true)));
        game.Start("English");
        var first = LanguageManager._instance;
        // The first manager sets 2 for its English-authored screen. The Chinese-authored scene
        // lowers it to 1, and the third scene, English again, leaves it at 1.
        Assert.Equal(2, LanguageManager.changeType);

        game.Start("Chinese");
        Assert.Same(first, LanguageManager._instance);
        Assert.Equal(1, LanguageManager.changeType);
        Assert.Single(game.Runtime.KeptAlive, o => o.Name == "LanguageManager");

        game.Start("EnglishAgain");
        Assert.Equal(1, LanguageManager.changeType);
        // Three log lines and three host queries show that the two later managers run their
        // start-up before they remove themselves.
        Assert.Equal(3, game.Log.Count(l => l == "====Awake===000="));
        Assert.Equal(3, game.Host.Count("getLanguageType"));
        // Assert.Single returns the object it found, so this also proves that the survivor is the
        // first manager's owner.
        Assert.Same(first!.Owner, Assert.Single(game.Runtime.KeptAlive, o => o.Name == "LanguageManager"));
    }

    [Fact]
    public void Object_with_a_text_and_a_picture_is_handled_as_a_text()
    {
        Picture? picture = null;
        Label? label = null;
        var authored = Stage.Sprite("btn_play");
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition: true, font: Stage.Subset);
            var both = scene.Create("Canvas");
            label = both.Add(new Label { Text = "PAUSE" });
            picture = both.Add(new Picture { Sprite = authored });
            both.Add<TranslateObject>();
        }));
        // With a matching Chinese sprite registered, the picture would change if the object were
        // also handled as a picture.
        game.Runtime.Assets.Register("chinese/UI 2.0/2.0", Stage.Sprite("btn_play"));
        game.Start("Menu");

        Assert.Equal("暂停", label!.Text);
        Assert.Same(authored, picture!.Sprite);
    }

    [Fact]
    public void Questions_without_the_managers_fail_with_a_clear_error()
    {
        using var game = Stage.NewGame(("Empty", scene => scene.Create("Canvas")));
        game.Start("Empty");
        var noAds = Assert.Throws<InvalidOperationException>(() => LanguageManager.getLanguageType());
        Assert.Contains("ADManager", noAds.Message, StringComparison.Ordinal);

        // The object joins a scene that is already running, so its TranslateObject first runs in
        // the next frame. The error then lands in the log and does not leave Frame.
        var root = new SceneObject("Lone");
        root.Add<TranslateObject>();
        game.Scene.Add(root);
        game.Frame();
        Assert.Contains(game.Log, l => l.Contains("No LanguageManager is running", StringComparison.Ordinal));
    }
}
