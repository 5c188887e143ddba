namespace CheckpointRush.Engine.Prefs;

/// <summary>
/// The persistent preference store: 32-bit integers and floats by case-sensitive key. A write is
/// seen by every later read at once and is durable when it returns; there is no flush call.
/// </summary>
public interface IPrefsStore
{
    /// <summary>The stored integer, or <paramref name="fallback"/> when the key is absent.</summary>
    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    /// <summary>The stored float, or <paramref name="fallback"/> when the key is absent.</summary>
    float GetFloat(string key, float fallback = 0f);

    void SetFloat(string key, float value);
}
