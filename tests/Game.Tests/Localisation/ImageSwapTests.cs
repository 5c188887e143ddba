/*
 * Checks which Chinese sprites LanguageManager loads at start-up and which pictures it then
 * replaces. Build makes an English-authored screen in the Chinese edition, and RegisterChinese
 * fills the asset store, which has to happen before game.Start because the manager reads the
 * sprites while starting. Loaded sprites end up in two places: spriteArr, from which pictures are
 * swapped by name, and ht, which serves lookups by key. The swap itself runs through
 * changeTextPart, changeText or a TranslateObject on the canvas.
 */
using CheckpointRush.Engine.Assets;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Game.Tests.Localisation;

public class ImageSwapTests
{
    /// <summary>
    /// The picture names tell where a Chinese sprite of the same name is registered: only in the
    /// last folder, only in the first, or in several. Blank has no sprite at all.
    /// </summary>
    private sealed record Screen(Picture OnlyLast, Picture OnlyFirst, Picture Clash, Picture Blank, Button Button, Label Label);

    private static Screen Build(Scene scene)
    {
        Stage.AddManagers(scene, chineseEdition: true, font: Stage.Subset);
        var root = scene.Create("Canvas");
        Picture Pic(string name, Sprite? sprite) => new SceneObject(name, root).Add(new Picture { Sprite = sprite });
        var buttonObject = new SceneObject("SwapButton", root);
        // The 8 by 2 size matters: it turns the hover sprite's lookup key into "hover_8_2", the
        // name of a registered sprite. The pressed sprite has no such counterpart.
        var button = buttonObject.Add(new Button { Sprites = new ButtonSprites(Stage.Sprite("hover", 8, 2), Stage.Sprite("press")) });
        return new Screen(
            Pic("Play", Stage.Sprite("btn_play")),
            Pic("Logo", Stage.Sprite("logo")),
            Pic("Title", Stage.Sprite("title")),
            Pic("Panel", null),
            button,
            Stage.Text(root, "Caption", "PAUSE"));
    }

    /// <summary>Chinese pictures; each folder registers out of name order, to show the load orders by name.</summary>
    private static Dictionary<string, Sprite> RegisterChinese(AssetStore assets)
    {
        // The keys are labels for the tests, not asset paths. Three sprites share the name
        // "title", so only a reference comparison can tell which folder one came from.
        var sprites = new Dictionary<string, Sprite>
        {
            ["first/title"] = Stage.Sprite("title"),
            ["first/logo"] = Stage.Sprite("logo"),
            ["icons/title"] = Stage.Sprite("title"),
            ["last/title"] = Stage.Sprite("title"),
            ["last/btn_play"] = Stage.Sprite("btn_play"),
            ["last/btn_back"] = Stage.Sprite("btn_back"),
            ["sized"] = Stage.Sprite("hover_8_2"),
        };
        assets.Register("chinese/Textures", sprites["first/title"]);
        assets.Register("chinese/Textures", sprites["first/logo"]);
        assets.Register("chinese/Textures/LevelIcon", sprites["icons/title"]);
        assets.Register("chinese/UI 2.0", sprites["sized"]);
        assets.Register("chinese/UI 2.0/2.0", sprites["last/title"]);
        assets.Register("chinese/UI 2.0/2.0", sprites["last/btn_play"]);
        assets.Register("chinese/UI 2.0/2.0", sprites["last/btn_back"]);
        return sprites;
    }

    [Fact]
    public void Pictures_take_same_named_sprites_of_the_last_folder_only_while_ht_keeps_the_first_of_each_name()
    {
        Screen? screen = null;
        using var game = Stage.NewGame(("Menu", scene => screen = Build(scene)));
        var chinese = RegisterChinese(game.Runtime.Assets);
        game.Start("Menu");
        var manager = LanguageManager._instance!;

        // Only the three sprites of the last folder are here, sorted by name although "title" was
        // registered first.
        Assert.Equal(["btn_back", "btn_play", "title"], manager.spriteArr.Select(s => s.Name));
        Assert.Same(chinese["first/title"], manager.ht["title"]);
        Assert.Same(chinese["first/logo"], manager.ht["logo"]);
        // Seven sprites are registered, but the three called "title" share one entry, which leaves
        // five.
        Assert.Equal(5, manager.ht.Count);

        manager.changeTextPart(game.Scene.FindByName("Canvas")!);
        Assert.Same(chinese["last/btn_play"], screen!.OnlyLast.Sprite);
        // The picture gets the last folder's "title" even though ht holds the first folder's, so
        // the swap does not go through ht.
        Assert.Same(chinese["last/title"], screen.Clash.Sprite);
        // The authored and the Chinese sprite are both named "logo", so the name alone would not
        // show that the picture was left alone.
        Assert.NotSame(chinese["first/logo"], screen.OnlyFirst.Sprite);
        Assert.Equal("logo", screen.OnlyFirst.Sprite!.Name);
        Assert.Null(screen.Blank.Sprite);
        Assert.Equal("暂停", screen.Label.Text);
    }

    [Fact]
    public void Swap_buttons_keep_their_sprites_and_their_lookup_is_by_name_and_size()
    {
        Screen? screen = null;
        using var game = Stage.NewGame(("Menu", scene => screen = Build(scene)));
        var chinese = RegisterChinese(game.Runtime.Assets);
        game.Start("Menu");
        var manager = LanguageManager._instance!;
        var authored = screen!.Button.Sprites;

        manager.changeTextPart(game.Scene.FindByName("Canvas")!);
        Assert.Same(authored, screen.Button.Sprites);
        Assert.Equal("hover", screen.Button.Sprites.Hovered!.Name);

        Assert.Equal("hover_8_2", LanguageManager.SizedKey(authored.Hovered!));
        manager.ht["hover_8_2"] = chinese["sized"];
        var looked = manager.LookUpButtonSprites(authored);
        // The hover sprite is found under its sized key. The pressed one has no entry and comes
        // back as authored, and a missing sprite stays null.
        Assert.Same(chinese["sized"], looked.Hovered);
        Assert.Same(authored.Pressed, looked.Pressed);
        Assert.Null(looked.Disabled);
    }

    [Fact]
    public void Host_failing_on_getLanguageType_loads_no_pictures_but_texts_still_translate()
    {
        Screen? screen = null;
        using var game = Stage.NewGame(("Menu", scene =>
        {
            screen = Build(scene);
            scene.FindByName("Canvas")!.Add<TranslateObject>();
        }));
        RegisterChinese(game.Runtime.Assets);
        // The sprites are registered, so empty collections below can only come from the failed
        // query.
        game.Host.FailOn("getLanguageType");
        game.Start("Menu");
        var manager = LanguageManager._instance!;

        Assert.Contains(game.Log, l => l.Contains("getLanguageType", StringComparison.Ordinal) && l.StartsWith("Exception in", StringComparison.Ordinal));
        Assert.Empty(manager.ht);
        Assert.Empty(manager.spriteArr);
        Assert.Equal(1, manager.languagType);
        Assert.Equal("btn_play", screen!.OnlyLast.Sprite!.Name);
        // The authored sprite has the same name as the Chinese one, so the test checks that it is
        // none of the registered objects.
        Assert.DoesNotContain(screen.OnlyLast.Sprite, game.Runtime.Assets.LoadSprites("chinese/UI 2.0/2.0"));
        Assert.Equal("暂停", screen.Label.Text);
        Assert.Equal(Stage.Subset, screen.Label.Font);
    }

    [Fact]
    public void changeText_translates_the_active_Canvas()
    {
        Screen? screen = null;
        using var game = Stage.NewGame(("Menu", scene => screen = Build(scene)));
        game.Start("Menu");
        // This canvas has no TranslateObject, so starting the game leaves the text as authored
        // until changeText is called.
        Assert.Equal("PAUSE", screen!.Label.Text);

        LanguageManager._instance!.changeText();
        Assert.Equal("暂停", screen.Label.Text);
    }
}
