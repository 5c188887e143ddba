/*
 * Tests the components that switch texts, fonts, pictures and visibility between the Chinese and
 * the other edition. Each test passes scene builders to Stage.NewGame; a builder calls
 * Stage.AddManagers to set the edition, then creates objects carrying the component under test,
 * and captured locals let the assertions reach them after Start. Timing matters as much as the
 * result: some components act once on their first frame, others again on each enabling, so the
 * tests hide and show objects and run extra frames.
 */
using CheckpointRush.Engine.Assets;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Game.Tests.Localisation;

public class ComponentTests
{
    [Fact]
    public void First_frame_components_act_once_after_every_creation_step_and_TranslateObject_enable_on_every_enabling()
    {
        // Assigned inside the builder, so they are null until it has run.
        Label? once = null, item = null, everyTime = null;
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition: true, font: Stage.Subset);
            var onceObject = scene.Create("Once");
            once = onceObject.Add(new Label());
            onceObject.Add<TranslateObject>();
            var itemObject = scene.Create("Item");
            item = itemObject.Add(new Label());
            itemObject.Add(new ItemTransalte { transstr = "开始" });
            var everyObject = scene.Create("Every");
            everyTime = everyObject.Add(new Label { Text = "LEVEL UP" });
            everyObject.Add<TranslateObject_enable>();
            // Created after them: their first frames still see what it writes.
            var screen = scene.Create("Screen");
            // These writes happen in the creation step, after the translating objects were made.
            // "暂停" can only come out if TranslateObject waits for its first frame; translating on
            // creation would miss "PAUSE".
            screen.Add(new WritesTextOnCreate { Target = once, Text = "PAUSE" });
            screen.Add(new WritesTextOnCreate { Target = item, Text = "Start" });
        }));
        game.Start("Menu");
        Assert.Equal("暂停", once!.Text);
        Assert.Equal("开始", item!.Text);
        Assert.Equal("升级", everyTime!.Text);
        // TranslateObject_enable logs the text it found, not its translation.
        Assert.Contains("LEVEL UP", game.Log);

        // Game code writes authored texts again while they are hidden; only the enabling component translates again.
        SceneObject[] objects = [once.Owner, item.Owner, everyTime.Owner];
        foreach (var obj in objects) obj.SetActive(false);
        once.Text = "PAUSE";
        item.Text = "Start";
        everyTime.Text = "None";
        foreach (var obj in objects) obj.SetActive(true);
        // Two more frames give the once-only components a chance to act again, which they must not
        // take.
        game.Frames(2);

        Assert.Equal("PAUSE", once.Text);
        Assert.Equal("Start", item.Text);
        Assert.Equal("无", everyTime.Text);
        Assert.Contains("None", game.Log);
    }

    /// <summary>
    /// Columns are the edition, the authored language and the expected outcome. Alternates apply
    /// exactly when the first two differ.
    /// </summary>
    public static TheoryData<bool, bool, bool> ItemCases => new()
    {
        // Chinese edition, authored in Chinese, alternates applied.
        { true, false, true },
        { false, true, true },
        { false, false, false },
        { true, true, false },
    };

    [Theory]
    [MemberData(nameof(ItemCases))]
    public void ItemTransalte_applies_its_alternates_when_display_and_authored_languages_differ(bool chineseEdition, bool authoredInChinese, bool applied)
    {
        var alternate = Stage.Sprite("start_cn");
        var authoredSprite = Stage.Sprite("start");
        // RawPicture takes a texture instead of a sprite, so its alternate is the texture of the
        // same alternate sprite.
        var authoredTexture = Stage.Sprite("raw").Texture;
        Label? label = null, blanked = null;
        Picture? picture = null;
        RawPicture? raw = null;
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition, authoredInChinese, font: Stage.Subset);
            var item = scene.Create("Start");
            label = item.Add(new Label { Text = "Start", Font = Stage.Authored });
            picture = item.Add(new Picture { Sprite = authoredSprite });
            raw = item.Add(new RawPicture { Texture = authoredTexture });
            item.Add(new ItemTransalte { transstr = "开始", trancsprite = alternate });
            var empty = scene.Create("Blank");
            blanked = empty.Add(new Label { Text = "Ready", Font = Stage.Authored });
            empty.Add(new ItemTransalte { transstr = "" });
        }));
        game.Start("Menu");

        Assert.Equal(applied ? "开始" : "Start", label!.Text);
        Assert.Equal(applied ? Stage.Subset : Stage.Authored, label.Font);
        Assert.Same(applied ? alternate : authoredSprite, picture!.Sprite);
        Assert.Same(applied ? alternate.Texture : authoredTexture, raw!.Texture);
        Assert.Equal(applied ? "" : "Ready", blanked!.Text);
    }

    /// <summary>
    /// The text is still replaced, but a missing sprite or font must leave the authored one in
    /// place instead of overwriting it with null.
    /// </summary>
    [Fact]
    public void ItemTransalte_without_sprite_or_manager_font_keeps_pictures_and_fonts()
    {
        var authoredSprite = Stage.Sprite("start");
        Label? label = null;
        Picture? picture = null;
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition: true, font: null);
            var item = scene.Create("Start");
            label = item.Add(new Label { Text = "Start", Font = Stage.Authored });
            picture = item.Add(new Picture { Sprite = authoredSprite });
            item.Add(new ItemTransalte { transstr = "开始" });
        }));
        game.Start("Menu");

        Assert.Equal("开始", label!.Text);
        Assert.Equal(Stage.Authored, label.Font);
        Assert.Same(authoredSprite, picture!.Sprite);
    }

    /// <summary>
    /// An object is visible when its kind matches the edition: chinese_show in the Chinese one,
    /// english_show in the other.
    /// </summary>
    [Theory]
    [InlineData(true, showType.chinese_show, true)]
    [InlineData(true, showType.english_show, false)]
    [InlineData(false, showType.chinese_show, false)]
    [InlineData(false, showType.english_show, true)]
    public void Chinese_show_settles_visibility_on_its_first_frame_and_on_every_enabling(bool chineseEdition, showType kind, bool visible)
    {
        SceneObject? shown = null, startsHidden = null;
        using var game = Stage.NewGame(("Menu", scene =>
        {
            Stage.AddManagers(scene, chineseEdition);
            shown = scene.Create("Badge");
            shown.Add(new Chinese_show { chinaShow = kind });
            startsHidden = scene.Create("Later");
            startsHidden.Add(new Chinese_show { chinaShow = kind });
            // Hidden before its first frame, so it stays hidden after Start even where the rule
            // would show it.
            startsHidden.SetActive(false);
        }));
        game.Start("Menu");
        Assert.Equal(visible, shown!.ActiveSelf);
        Assert.False(startsHidden!.ActiveSelf);

        // A menu shows both again: the rule holds at once, before the next frame.
        foreach (var obj in new[] { shown, startsHidden })
        {
            // With a kind that does not fit, the object has to hide itself again within this call.
            obj.SetActive(true);
            Assert.Equal(visible, obj.ActiveSelf);
        }
        // The pending first frame of the object that started hidden runs here and must not change
        // the outcome.
        game.Frames(2);
        Assert.Equal(visible, shown.ActiveSelf);
        Assert.Equal(visible, startsHidden.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void guoneishow_shows_the_first_loading_cover_of_the_process_only_in_Chinese(bool chineseEdition)
    {
        var notices = new List<SceneObject>();
        var covers = new List<SceneObject>();
        // Builds both scenes, so index 0 in each list belongs to the first scene and index 1 to
        // the second.
        void Build(Scene scene)
        {
            Stage.AddManagers(scene, chineseEdition);
            // Covers start the way the other edition wants them, so every change shows.
            var cover = scene.Create("Loading");
            // In the Chinese edition the cover starts hidden and has to be shown; in the other it
            // starts visible and has to be hidden.
            cover.SetActive(!chineseEdition);
            var notice = scene.Create("Notice");
            notice.Add(new guoneishow { loading = cover });
            notices.Add(notice);
            covers.Add(cover);
        }
        using var game = Stage.NewGame(("First", Build), ("Second", Build));
        game.Start("First");
        game.Start("Second");

        Assert.All(notices, n => Assert.Equal(chineseEdition, n.ActiveSelf));
        Assert.Equal(chineseEdition, covers[0].ActiveSelf);
        // hasshow is static and outlives the scene change, so in the Chinese edition the second
        // cover stays hidden. In the other edition it is hidden like the first, and hasshow stays
        // false.
        Assert.False(covers[1].ActiveSelf);
        Assert.Equal(chineseEdition, guoneishow.hasshow);
    }
}
