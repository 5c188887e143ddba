namespace CheckpointRush.Desktop.Rendering;

/// <summary>
/// How the GPU caches let go of what is no longer drawn (the last screen's pictures, a scene's road
/// after a load): now and then, every copy unused for a long while is unloaded.
/// </summary>
internal static class StaleCopies
{
    public const int UnusedFramesBeforeUnload = 600;

    private const int CheckEveryFrames = 300;

    /// <summary>
    /// On a checking frame, unloads and removes the entries last used too long ago, but those
    /// <paramref name="kept"/> holds on to; <paramref name="stale"/> is a reused list.
    /// </summary>
    public static void Sweep<TKey, TEntry>(long frame, Dictionary<TKey, TEntry> entries, List<TKey> stale, Func<TEntry, long> lastUsed, Action<TEntry> unload,
        Func<TKey, bool>? kept = null)
        where TKey : notnull
    {
        if (frame % CheckEveryFrames != 0) return;
        foreach (var (key, entry) in entries)
            if (frame - lastUsed(entry) > UnusedFramesBeforeUnload && kept?.Invoke(key) != true) stale.Add(key);
        foreach (var key in stale)
        {
            unload(entries[key]);
            entries.Remove(key);
        }
        stale.Clear();
    }
}
