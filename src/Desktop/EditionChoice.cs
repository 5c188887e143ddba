using System.Globalization;
using CheckpointRush.Content.Scenes.Frontend;
using CheckpointRush.Desktop.Host;
using CheckpointRush.Engine.Prefs;

namespace CheckpointRush.Desktop;

/// <summary>
/// Where the edition (the game's language) comes from: the settings file's "edition", which the
/// settings panel's language choice writes for the next start; on a first start, the system's
/// display language.
/// </summary>
internal static class EditionChoice
{
    /// <summary>Chinese for a Chinese display language (zh, zh-CN, zh-Hant-TW...), else English.</summary>
    public static EditionCode ForCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
            if (c.TwoLetterISOLanguageName == "zh") return EditionCode.Cn;
        return EditionCode.En;
    }

    /// <summary>The edition of a first start: the system's display language.</summary>
    public static EditionCode ForSystem() => ForCulture(CultureInfo.CurrentUICulture);

    /// <summary>Lets the settings panel read and store the edition of the next start in the settings file.</summary>
    public static void Connect(string settingsPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(settingsPath);
        NextStartEdition.Stored = ReadStored(settingsPath);
        NextStartEdition.Store = chinese =>
        {
            var store = new FilePrefsStore(settingsPath);
            store.SetInt(DesktopSettings.EditionKey, (int)(chinese ? EditionCode.Cn : EditionCode.En));
            if (store.HasUnsavedChanges) throw new IOException($"could not write {settingsPath}");
        };
    }

    private static bool? ReadStored(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            const int missing = int.MinValue;
            var code = new FilePrefsStore(path).GetInt(DesktopSettings.EditionKey, missing);
            return Enum.IsDefined((EditionCode)code) ? code == (int)EditionCode.Cn : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }
}
