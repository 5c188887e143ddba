using System.Globalization;

namespace CheckpointRush.Engine.Input;

/// <summary>
/// Every keyboard key the engine knows, by the name the game asks for it ("escape", "left", "a",
/// "0", "f5" ...). The one list: the desktop maps each of these names to its keys, and the game's
/// bindings may use any of them that the desktop does not keep for itself.
/// </summary>
public static class KeyNames
{
    /// <summary>Switches the window to full screen (also Alt+Enter); the desktop acts on it before the game.</summary>
    public const string FullScreen = "f11";

    public static IReadOnlyList<string> All { get; } = Build();

    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string? name) => name is not null && Known.Contains(name);

    private static string[] Build()
    {
        var names = new List<string> { "escape", "enter", "space", "tab", "backspace", "left", "right", "up", "down", "shift", "ctrl", "alt" };
        for (var c = 'a'; c <= 'z'; c++) names.Add(c.ToString());
        for (var c = '0'; c <= '9'; c++) names.Add(c.ToString());
        for (var f = 1; f <= 12; f++) names.Add("f" + f.ToString(CultureInfo.InvariantCulture));
        return [.. names];
    }
}
