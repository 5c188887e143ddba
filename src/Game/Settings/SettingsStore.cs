using CheckpointRush.Engine.Storage;

namespace CheckpointRush.Game.Settings;

/// <summary>
/// The running copy of the player's settings, read from "settings.json" on first use and written
/// back whole on every change. <see cref="Changed"/> is the apply hook: the desktop (window,
/// vsync, frame cap, volume, shadows) and the driving input subscribe to it; race components read
/// <see cref="Current"/> when a race starts.
/// </summary>
public static class SettingsStore
{
    private static GameSettings? current;
    private static bool startedWithoutFile;

    static SettingsStore() => ProcessStatics.Register(static () =>
    {
        current = null;
        startedWithoutFile = false;
        Changed = null;
    });

    /// <summary>Raised with the new settings after each <see cref="Save"/>, written or not.</summary>
    public static event Action<GameSettings>? Changed;

    /// <summary>The settings in force. Treat it as read-only: change settings through <see cref="Update"/>.</summary>
    public static GameSettings Current => current ??= Load();

    /// <summary>Changes a copy of the settings, then saves and applies it.</summary>
    public static bool Update(Action<GameSettings> change)
    {
        var next = Current.Clone();
        change(next);
        return Save(next);
    }

    /// <summary>
    /// Makes <paramref name="settings"/> (a copy of them) the settings in force and writes them.
    /// False when they could not be written now: they hold all the same, and the write is tried again.
    /// </summary>
    public static bool Save(GameSettings settings)
    {
        var copy = settings.Clone();
        current = copy;
        var saved = TryWrite(copy);
        Changed?.Invoke(copy);
        return saved;
    }

    /// <summary>
    /// Takes over settings kept elsewhere before there was a settings file (the desktop's vsync and
    /// frame cap), once: only when this run found no settings file. True when it did.
    /// </summary>
    public static bool ImportOnce(Action<GameSettings> fromOlderFiles)
    {
        _ = Current;
        if (!startedWithoutFile) return false;
        startedWithoutFile = false;
        Update(fromOlderFiles);
        return true;
    }

    /// <summary>Reads the file again, as at start-up (after the player restored a copy by hand).</summary>
    public static GameSettings Reload()
    {
        current = Load();
        Changed?.Invoke(current);
        return current;
    }

    private static GameSettings Load()
    {
        SettingsFile file;
        try
        {
            file = new SettingsFile(PlayerFiles.SettingsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            EngineLog.Warning($"Settings: no settings file can be used ({e.Message}); using the defaults for this run");
            return new GameSettings();
        }

        var settings = file.Load(out var problems, out var found);
        if (found && problems.Count == 0) return settings;

        if (found) EngineLog.Warning($"Settings: {file.Path}: {string.Join("; ", problems)}; whatever could not be read takes its default");
        else if (problems.Count > 0) EngineLog.Warning($"Settings: {file.Path} is damaged ({string.Join("; ", problems)}); using the defaults");
        else
        {
            startedWithoutFile = true;
            EngineLog.Line($"Settings: no {PlayerFiles.SettingsFileName} yet; using the defaults");
        }
        // Written back, so a player finds a whole, valid file to edit.
        TryWrite(settings, file);
        return settings;
    }

    private static bool TryWrite(GameSettings settings, SettingsFile? file = null)
    {
        try
        {
            return (file ?? new SettingsFile(PlayerFiles.SettingsPath)).Save(settings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // No data folder to write to at all.
            EngineLog.Warning($"Settings: could not save the settings ({e.GetType().Name}: {e.Message}); they hold for this run only");
            return false;
        }
    }
}
