namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>
/// The keys a binding can use: every key the engine knows (<see cref="KeyNames"/>) but the
/// full-screen key, which the desktop keeps for itself, so binding it could never act.
/// </summary>
public static class BindableKeys
{
    private static readonly HashSet<string> Names = new(KeyNames.All.Where(k => k != KeyNames.FullScreen), StringComparer.Ordinal);

    public static IReadOnlyCollection<string> All => Names;

    public static bool IsBindable(string? key) => key is not null && Names.Contains(key);
}
