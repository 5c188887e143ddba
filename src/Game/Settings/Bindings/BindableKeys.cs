namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>
/// The keyboard key names the desktop reports to the engine, and so the only ones a binding can
/// use: a name outside this list could never be pressed.
/// </summary>
public static class BindableKeys
{
    private static readonly HashSet<string> Names = Build();

    public static IReadOnlyCollection<string> All => Names;

    public static bool IsBindable(string? key) => key is not null && Names.Contains(key);

    private static HashSet<string> Build()
    {
        var names = new HashSet<string>(StringComparer.Ordinal)
        {
            "escape", "enter", "space", "tab", "backspace", "left", "right", "up", "down", "shift", "ctrl", "alt",
        };
        for (var c = 'a'; c <= 'z'; c++) names.Add(c.ToString());
        for (var c = '0'; c <= '9'; c++) names.Add(c.ToString());
        for (var f = 1; f <= 12; f++) names.Add("f" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // F11 and Alt+Enter switch the window to full screen before the game sees them.
        names.Remove("f11");
        return names;
    }
}
