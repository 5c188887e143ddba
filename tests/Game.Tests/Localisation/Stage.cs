using CheckpointRush.Engine.Assets;
using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Game.Tests.Localisation;

/// <summary>Scenes for the localisation tests: the advert manager (whose market picks the edition), the language manager, texts and pictures.</summary>
internal static class Stage
{
    public static readonly Font Subset = new("ChineseSubset");

    public static readonly Font Authored = new("AuthoredFont");

    /// <summary>A game whose host answers both start-up queries.</summary>
    public static HeadlessGame NewGame(params (string Name, Action<Scene> Build)[] scenes)
    {
        var game = new HeadlessGame(reg =>
        {
            foreach (var (name, build) in scenes) reg.Register(name, build);
        });
        game.Host.Answer("getLanguageType", 1).Answer("getGGtype", 1);
        return game;
    }

    /// <summary>The two managers, first in the scene as the game's scenes place them.</summary>
    public static LanguageManager AddManagers(Scene scene, bool chineseEdition, bool authoredInChinese = false, Font? font = null, bool harvest = false)
    {
        scene.Add(AdManagerLayout.NewManager(ads => ads.Locale_area = chineseEdition ? ADManager.gnhw.CN : ADManager.gnhw.EN));
        return scene.Create("LanguageManager").Add(new LanguageManager
        {
            isChinese = authoredInChinese,
            font = font,
            printTextArrr = harvest,
        });
    }

    public static Label Text(SceneObject parent, string name, string text, Font? font = null) =>
        new SceneObject(name, parent).Add(new Label { Text = text, Font = font ?? Authored });

    public static Sprite Sprite(string name, int width = 4, int height = 4) =>
        new(name, Texture.FromRgba(name, width, height, new byte[width * height * 4]), new RectangleF(0, 0, width, height), new Vector2(0.5f, 0.5f));
}
