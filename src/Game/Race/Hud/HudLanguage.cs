using CheckpointRush.Game.Ads;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Game.Race.Hud;

/// <summary>The language the HUD's own texts are shown in: the language manager's, or English where none runs.</summary>
public static class HudLanguage
{
    /// <summary>True when the running language manager shows Chinese.</summary>
    public static bool IsChinese()
    {
        // The manager answers from the advert manager's market flag; without either, the game is in English.
        if (LanguageManager._instance is null || ADManager._instance is null) return false;
        return LanguageManager.getLanguageType() == LanguageManager.Chinese;
    }
}
