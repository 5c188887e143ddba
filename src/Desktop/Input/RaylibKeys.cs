using CheckpointRush.Engine.Input;
using Raylib_cs;

namespace CheckpointRush.Desktop.Input;

/// <summary>
/// The window's keys behind each engine key name (<see cref="KeyNames"/>); a name held by either
/// of two keys (both shift keys, both Enter keys) lists both. Made from the engine's list, so a
/// name without a key here fails at start, not silently in a menu.
/// </summary>
internal static class RaylibKeys
{
    private static readonly Dictionary<string, KeyboardKey[]> Special = new(StringComparer.Ordinal)
    {
        ["escape"] = [KeyboardKey.Escape],
        ["enter"] = [KeyboardKey.Enter, KeyboardKey.KpEnter],
        ["space"] = [KeyboardKey.Space],
        ["tab"] = [KeyboardKey.Tab],
        ["backspace"] = [KeyboardKey.Backspace],
        ["left"] = [KeyboardKey.Left],
        ["right"] = [KeyboardKey.Right],
        ["up"] = [KeyboardKey.Up],
        ["down"] = [KeyboardKey.Down],
        ["shift"] = [KeyboardKey.LeftShift, KeyboardKey.RightShift],
        ["ctrl"] = [KeyboardKey.LeftControl, KeyboardKey.RightControl],
        ["alt"] = [KeyboardKey.LeftAlt, KeyboardKey.RightAlt],
    };

    /// <summary>Every engine key name with its keys, in the engine's order.</summary>
    public static readonly (string Name, KeyboardKey[] Keys)[] All = [.. KeyNames.All.Select(name => (name, KeysOf(name)))];

    private static readonly Dictionary<KeyboardKey, string> Names = All.SelectMany(n => n.Keys.Select(k => (k, n.Name))).ToDictionary(p => p.k, p => p.Name);

    /// <summary>The engine name of a window key, or null for a key the game does not hear.</summary>
    public static string? NameOf(KeyboardKey key) => Names.GetValueOrDefault(key);

    private static KeyboardKey[] KeysOf(string name)
    {
        if (Special.TryGetValue(name, out var keys)) return keys;
        if (name.Length == 1 && name[0] is >= 'a' and <= 'z') return [KeyboardKey.A + (name[0] - 'a')];
        if (name.Length == 1 && name[0] is >= '0' and <= '9') return [KeyboardKey.Zero + (name[0] - '0')];
        if (name.Length >= 2 && name[0] == 'f' && int.TryParse(name.AsSpan(1), out var f) && f is >= 1 and <= 12) return [KeyboardKey.F1 + (f - 1)];
        throw new InvalidOperationException($"the engine key \"{name}\" has no key of the window");
    }
}
