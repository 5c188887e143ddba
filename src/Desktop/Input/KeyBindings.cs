/*
 * Builds one table, when the type is initialised, that pairs engine key names with window keys:
 * special keys are listed by hand, while letters, digits and function keys are generated from
 * their enum ranges.
 */
using Raylib_cs;

namespace CheckpointRush.Desktop.Input;

/// <summary>The keyboard keys the engine hears about, by engine key name; a name held by either of two keys (both shift keys) lists both.</summary>
internal static class KeyBindings
{
    public static readonly (string Name, KeyboardKey[] Keys)[] All = Build();

    private static (string, KeyboardKey[])[] Build()
    {
        var keys = new List<(string, KeyboardKey[])>
        {
            ("escape", [KeyboardKey.Escape]),
            ("enter", [KeyboardKey.Enter, KeyboardKey.KpEnter]),
            ("space", [KeyboardKey.Space]),
            ("tab", [KeyboardKey.Tab]),
            ("backspace", [KeyboardKey.Backspace]),
            ("left", [KeyboardKey.Left]),
            ("right", [KeyboardKey.Right]),
            ("up", [KeyboardKey.Up]),
            ("down", [KeyboardKey.Down]),
            ("shift", [KeyboardKey.LeftShift, KeyboardKey.RightShift]),
            ("ctrl", [KeyboardKey.LeftControl, KeyboardKey.RightControl]),
            ("alt", [KeyboardKey.LeftAlt, KeyboardKey.RightAlt]),
        };
        // Subtracting enum values gives an int offset: D is 3 past A, so 'a' + 3 gives "d". This
        // relies on A to Z being numbered without gaps.
        for (var k = KeyboardKey.A; k <= KeyboardKey.Z; k++) keys.Add((((char)('a' + (k - KeyboardKey.A))).ToString(), [k]));
        for (var k = KeyboardKey.Zero; k <= KeyboardKey.Nine; k++) keys.Add((((char)('0' + (k - KeyboardKey.Zero))).ToString(), [k]));
        // Offsets start at 0 but names at 1: F11 is 10 past F1, giving "f11".
        for (var k = KeyboardKey.F1; k <= KeyboardKey.F12; k++) keys.Add(($"f{k - KeyboardKey.F1 + 1}", [k]));
        return [.. keys];
    }
}
