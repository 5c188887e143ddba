/*
 * Checks how the edition shapes the game: the ad and language managers it sets up, the language of
 * the screens, and whether the shipped font can draw their texts. The managers live on kept-alive
 * objects outside the scene's roots, so searches for texts join both sets. The font test collects
 * texts through TextsOf, including ones that components write only later, and compares them with
 * the font file that ShippedFont finds.
 */
using CheckpointRush.Content.Assets;
using CheckpointRush.Content.Scenes;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Frontend;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Content.Tests.Scenes.Frontend;

public class EditionTests
{
    private static readonly string[] FrontEndScenes = [SplashScene.Name, MainMenuScene.Name, GarageScene.Name, LevelSelectionScene.Name];

    [Fact]
    public void A_scene_opened_directly_gets_the_managers_of_the_edition_once_for_the_whole_game()
    {
        // Changes two values in a copy of the English edition, so the asserts below show that the
        // manager took its settings from the edition it was given.
        var edition = Edition.English with { StartAdTime = 5, HasInsertSeconds = false };
        using var game = FrontEnd.NewGame(edition: edition);

        game.Start(GarageScene.Name);
        var ads = ADManager._instance!;
        Assert.Equal(ADManager.gnhw.EN, ads.Locale_area);
        Assert.Equal(5, ads.startAdtime);
        Assert.False(ads.hasInsert_Seconds);
        Assert.NotNull(ads.Owner.Child("Canvas_AD/ADTest/bannerTest"));
        var language = LanguageManager._instance!;
        Assert.False(language.isChinese);
        Assert.Equal(Font.Default, language.font);

        game.Click(game.Find("Canvas/Back"));
        game.Frames(2);
        Assert.Equal(MainMenuScene.Name, game.Scene.Name);
        // The managers must be the same objects after the change of scene. The two kept-alive
        // objects counted below show that the main menu added no second pair.
        Assert.Same(ads, ADManager._instance);
        Assert.Same(language, LanguageManager._instance);
        Assert.Equal(2, game.Runtime.KeptAlive.Count);
    }

    [Fact]
    public void The_domestic_edition_shows_the_screens_in_Chinese()
    {
        using var game = FrontEnd.NewGame(edition: Edition.Chinese);
        game.Start(MainMenuScene.Name);
        // The Chinese texts are put in while the scene runs, so a frame has to pass before the
        // labels are read.
        game.Frame();

        Assert.True(ADManager._instance!.isGuoNei);
        Assert.Equal("开始", game.Find("Canvas/MainMenuPanel/Play/Label").Get<Label>()!.Text);
        Assert.Equal("反馈", game.Find("Canvas/MainMenuPanel/Feedback/Caption").Get<Label>()!.Text);
        // The host's more-games page stands in for the store's developer page.
        Assert.True(game.Find("Canvas/MainMenuPanel/MoreGamesHost").ActiveSelf);
        Assert.False(game.Find("Canvas/MainMenuPanel/MoreGames").ActiveSelf);
    }

    [Fact]
    public void The_English_edition_shows_no_Chinese_on_any_screen_of_the_front_end_or_a_race()
    {
        using var game = FrontEnd.NewGame(edition: Edition.English);
        var chinese = new List<string>();
        foreach (var scene in FrontEndScenes.Append("Level1"))
        {
            game.Start(scene);
            game.Frames(2);
            // The kept-alive objects are not among the scene's roots and would be missed without
            // the Concat.
            var labels = game.Scene.Roots.Concat(game.Runtime.KeptAlive).SelectMany(r => r.GetInSubtree<Label>());
            // U+2E80 is where the CJK blocks begin, so 开 (U+5F00) is caught while accented Latin
            // letters such as é (U+00E9) pass.
            chinese.AddRange(labels.Where(l => l.Text.Any(c => c >= 0x2E80)).Select(l => $"{scene}: {l.Owner.Name} \"{l.Text}\""));
        }
        Assert.Empty(chinese);
    }

    /// <summary>
    /// The rows carry names, which the test turns into editions; a name its switch doesn't list
    /// ends up as the game-centre edition.
    /// </summary>
    public static TheoryData<string> Editions() => ["English", "Chinese", "Chinese on the game-centre channel"];

    [Theory]
    [MemberData(nameof(Editions))]
    public void The_shipped_font_has_every_character_the_front_end_shows(string editionName)
    {
        var font = FontCharacterMap.Read(ShippedFont());
        var edition = editionName switch
        {
            "English" => Edition.English,
            "Chinese" => Edition.Chinese,
            _ => Edition.Chinese with { Channel = ADManager.Channel.VIVO },
        };
        using var game = FrontEnd.NewGame(edition: edition);
        // Gathers the gaps of all the scenes before failing, sorted and without repeats, so one
        // run lists every missing character.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in FrontEndScenes)
        {
            game.Start(scene);
            game.Frame();
            foreach (var text in TextsOf(game))
                foreach (var c in font.Missing(text))
                    missing.Add($"{char.ConvertFromUtf32(c)} (U+{c:X4}) in \"{text}\" of {scene}");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>Every text a screen shows or can show: its labels, and the texts components put in them later.</summary>
    private static IEnumerable<string> TextsOf(HeadlessGame game)
    {
        var objects = game.Scene.Roots.Concat(game.Runtime.KeptAlive).SelectMany(r => r.Subtree()).ToList();
        foreach (var o in objects)
        {
            if (o.Get<Label>() is { } label) yield return label.Text;
            if (o.Get<ItemTransalte>() is { } alternate) yield return alternate.transstr;
            // Joins both prefixes to each name although no screen shows them that way: only the
            // characters count, not the wording.
            if (o.Get<ControlSchemeDisplay>() is { } schemes)
                foreach (var name in schemes.Names.Concat(schemes.ChineseNames)) yield return schemes.Prefix + schemes.ChinesePrefix + name;
            // A best time is written while the game runs, so the characters a time can contain are
            // added by hand.
            if (o.Get<LevelBestTime>() is { } best) yield return best.Prefix + "0123456789:.";
        }
        // These words come from GarageStatus and not from the objects. Both languages are returned
        // whatever the edition, so the font must cover the Chinese ones in the English edition
        // too.
        yield return string.Join(" ", GarageStatus.SelectWord, GarageStatus.BuyWord, GarageStatus.ChineseSelectWord, GarageStatus.ChineseBuyWord,
            GarageStatus.Question("Car", "100", chinese: false), GarageStatus.Question("Car", "100", chinese: true));
    }

    /// <summary>
    /// Climbs from the test's output folder to the first parent that holds the font at its place in
    /// the source tree. Without one it throws, so the test fails and isn't silently passed over.
    /// </summary>
    private static string ShippedFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "src", "Content", "Assets", "Fonts", "GameSans-Bold.otf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("the shipped font is not in this checkout");
    }
}
