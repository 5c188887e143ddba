using System.Globalization;
using CheckpointRush.Game.Ads;

namespace CheckpointRush.Game.Localisation;

/// <summary>
/// Decides the display language (Chinese exactly when the advert manager runs for the domestic
/// market) and, when it differs from the language the scenes were authored in, rewrites the
/// texts of a subtree through <see cref="LanguageConfig"/>, gives them the manager's font and
/// swaps pictures for same-named Chinese ones. One manager lives for the whole game; a copy in
/// a later scene still runs its start-up (so its isChinese still counts) and then removes itself.
/// Scenes place it, like the advert manager, before the objects whose components ask it.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    public const int Chinese = 1;
    public const int English = 2;

    /// <summary>Where the Chinese pictures live, in load order.</summary>
    public static readonly IReadOnlyList<string> ImageFolders =
        ["chinese/Textures", "chinese/Textures/LevelIcon", "chinese/UI 2.0", "chinese/UI 2.0/2.0"];

    static LanguageManager() => ProcessStatics.Register(static () =>
    {
        _instance = null;
        changeType = English;
    });

    /// <summary>The one live manager, set by the first one created.</summary>
    public static LanguageManager? _instance;

    /// <summary>Raw language code: the host's answer at start-up, then the market flag (1 or 0) of the last question.</summary>
    public int languagType = 1;

    /// <summary>Set in the scene: the scenes' texts are authored in Chinese.</summary>
    public bool isChinese;

    /// <summary>Set in the scene: the font of every text this manager translates; unset, each text keeps its own.</summary>
    public Font? font;

    /// <summary>Set in the scene: the text harvest writes its file.</summary>
    public bool printTextArrr;

    /// <summary>The pictures <see cref="changeEnglishImage"/> searches: after start-up, the last folder's.</summary>
    public List<Sprite> spriteArr = [];

    /// <summary>The authored language, the table column texts are looked up in; only ever moves from 2 to 1.</summary>
    public static int changeType = English;

    /// <summary>Every Chinese picture by sprite name, from all folders; the earliest folder wins a clash.</summary>
    public Dictionary<string, Sprite> ht = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        if (_instance is null) _instance = this;
        else Owner.Remove();

        // Only a top-level object can outlive its scene; keeping a whole canvas alive would be worse.
        if (Owner.Parent is null) Scenes.KeepAlive(Owner);
        else EngineLog.Warning($"LanguageManager on {Owner.Name} is not a top-level object: it ends with its scene");
        EngineLog.Line("====Awake===000=");

        if (isChinese) changeType = Chinese;

        ht = new Dictionary<string, Sprite>(StringComparer.Ordinal);

        try
        {
            languagType = Runtime.Current.Host.CallActivityInt("getLanguageType");
        }
        catch (Exception e)
        {
            // Without an answer no pictures are loaded; texts are still translated.
            EngineLog.Exception(e, "LanguageManager start-up: host activity \"getLanguageType\"");
            return;
        }

        foreach (var folder in ImageFolders)
        {
            var sprites = Assets.LoadSprites(folder);
            spriteArr = [.. sprites];
            foreach (var sprite in sprites) ht.TryAdd(sprite.Name, sprite);
        }
    }

    /// <summary>The display language: 1 (Chinese) on the domestic market, else 2 (English).</summary>
    public static int getLanguageType()
    {
        var ads = ADManager._instance
            ?? throw new InvalidOperationException("No ADManager is running: the display language follows its market flag.");
        var code = ads.isGuoNei ? 1 : 0;
        if (_instance is not null) _instance.languagType = code;
        return code == 1 ? Chinese : English;
    }

    /// <summary>The text in the display language: the first table row whose authored-language column is exactly the text; else the text itself.</summary>
    public static string getLanguageText(string str)
    {
        var t = getLanguageType();
        var table = LanguageConfig.languageArray;
        for (var row = 0; row < table.GetLength(0); row++)
        {
            if (!string.Equals(table[row, changeType], str, StringComparison.Ordinal)) continue;
            if (changeType == English) return t == Chinese ? table[row, Chinese] : table[row, English];
            return table[row, t];
        }
        return str;
    }

    /// <summary>
    /// Translates the subtree of <paramref name="gopart"/>, inactive objects included: every text
    /// gets the font and its translation, every picture without a text its Chinese replacement.
    /// Does nothing at all when the display language is the authored one.
    /// </summary>
    public void changeTextPart(SceneObject gopart)
    {
        var target = changeType == English ? English : Chinese;
        var display = getLanguageType();
        EngineLog.Line($"{display}+{target}");
        if (display == target) return;

        foreach (var obj in gopart.Subtree())
        {
            if (obj.Get<Label>() is { } label)
            {
                if (font is not null) label.Font = font;
                label.Text = getLanguageText(label.Text);
            }
            else if (obj.Get<Picture>() is { } picture)
            {
                changeEnglishImage(picture);
            }
            else if (obj.Get<Button>() is { } button)
            {
                // Looked up but not handed back: the button keeps its own swap sprites.
                _ = LookUpButtonSprites(button.Sprites);
            }
        }
    }

    /// <summary>Translates the active object named "Canvas"; for buttons.</summary>
    public void changeText()
    {
        if (Scenes.Active.FindByName("Canvas") is { } canvas) changeTextPart(canvas);
        else EngineLog.Warning("changeText: this scene has no active object named Canvas");
    }

    /// <summary>Gives the picture the first same-named sprite of <see cref="spriteArr"/>, if any.</summary>
    public void changeEnglishImage(Picture img)
    {
        if (img.Sprite is not { } current) return;
        foreach (var sprite in spriteArr)
        {
            if (sprite.Name != current.Name) continue;
            img.Sprite = sprite;
            return;
        }
    }

    /// <summary>
    /// A copy of a button's swap sprites with each one replaced by the Chinese picture stored in
    /// <see cref="ht"/> under "name_width_height" of its rectangle; a sprite without one stays.
    /// </summary>
    public ButtonSprites LookUpButtonSprites(ButtonSprites sprites) => sprites with
    {
        Hovered = LookUpBySize(sprites.Hovered),
        Pressed = LookUpBySize(sprites.Pressed),
        Disabled = LookUpBySize(sprites.Disabled),
    };

    /// <summary>The key a button's swap sprite is looked up under.</summary>
    public static string SizedKey(Sprite sprite) =>
        string.Create(CultureInfo.InvariantCulture, $"{sprite.Name}_{sprite.Rect.Width}_{sprite.Rect.Height}");

    private Sprite? LookUpBySize(Sprite? sprite) =>
        sprite is not null && ht.TryGetValue(SizedKey(sprite), out var found) ? found : sprite;
}
