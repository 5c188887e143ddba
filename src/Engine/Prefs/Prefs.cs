/*
 * Passes reads and writes to the current Runtime's store, fetched on each call, so no value is
 * held here.
 */
namespace CheckpointRush.Engine.Prefs;

/// <summary>The running game's preference store.</summary>
public static class Prefs
{
    private static IPrefsStore Store => Runtime.Current.Prefs;

    /// <summary>
    /// The interface's default fallback applies, so an absent key reads as 0.
    /// </summary>
    public static int GetInt(string key) => Store.GetInt(key);

    public static int GetInt(string key, int fallback) => Store.GetInt(key, fallback);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key) => Store.GetFloat(key);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
}
