/*
 * Keeps integers and floats in two separate dictionaries, so a key may hold one of each and a
 * getter sees only its own type; the values go with the instance.
 */
namespace CheckpointRush.Engine.Prefs;

/// <summary>A preference store that lives only in memory, for tests and tools.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    /// <summary>
    /// Ordinal comparison keeps keys case-sensitive: "Level1" and "level1" are two entries.
    /// </summary>
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Ints => ints;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value) => ints[key] = value;

    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;

    public void SetFloat(string key, float value) => floats[key] = value;
}
