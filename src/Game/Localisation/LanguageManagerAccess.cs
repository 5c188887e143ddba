namespace CheckpointRush.Game.Localisation;

/// <summary>The running language manager for the scene components, with a clear error when a scene lacks one.</summary>
internal static class LanguageManagerAccess
{
    public static LanguageManager Live => LanguageManager._instance
        ?? throw new InvalidOperationException("No LanguageManager is running: the scene needs one before its translated objects.");
}
