namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>The keys (at most <see cref="MaxKeys"/>) and gamepad buttons (at most <see cref="MaxButtons"/>) of one action.</summary>
public sealed class ActionBinding
{
    public const int MaxKeys = 2;
    public const int MaxButtons = 2;

    public ActionBinding(IReadOnlyList<string> keys, IReadOnlyList<GamepadButton> buttons)
    {
        if (keys.Count > MaxKeys) throw new ArgumentException($"an action takes at most {MaxKeys} keys", nameof(keys));
        if (buttons.Count > MaxButtons) throw new ArgumentException($"an action takes at most {MaxButtons} buttons", nameof(buttons));
        foreach (var key in keys)
            if (!BindableKeys.IsBindable(key)) throw new ArgumentException($"\"{key}\" is not a key the game can read", nameof(keys));
        KeyNames = [.. keys.Distinct(StringComparer.Ordinal)];
        Buttons = [.. buttons.Distinct()];
    }

    public string[] KeyNames { get; }

    public GamepadButton[] Buttons { get; }

    /// <summary>One of its keys or buttons is held in the running game.</summary>
    public bool IsHeld() => IsHeld(Runtime.Current.Input);

    /// <summary>
    /// One of its keys is held (apart from keys <paramref name="yieldTo"/> races with, which belong
    /// to the other player of a two-player race) or one of its buttons on gamepad <paramref name="pad"/>.
    /// </summary>
    public bool IsHeld(InputState input, int pad = 0, KeyBindings? yieldTo = null)
    {
        var keys = KeyNames;
        for (var i = 0; i < keys.Length; i++)
            if (input.IsHeld(keys[i]) && yieldTo?.UsesInRace(keys[i]) != true) return true;
        var buttons = Buttons;
        for (var i = 0; i < buttons.Length; i++)
            if (input.IsHeld(buttons[i], pad)) return true;
        return false;
    }

    /// <summary>One of its keys or buttons went down this frame in the running game.</summary>
    public bool WasPressed() => WasPressed(Runtime.Current.Input);

    /// <summary>As <see cref="IsHeld(InputState, int, KeyBindings?)"/>, for a key or button that went down this frame.</summary>
    public bool WasPressed(InputState input, int pad = 0, KeyBindings? yieldTo = null)
    {
        var keys = KeyNames;
        for (var i = 0; i < keys.Length; i++)
            if (input.WasPressed(keys[i]) && yieldTo?.UsesInRace(keys[i]) != true) return true;
        var buttons = Buttons;
        for (var i = 0; i < buttons.Length; i++)
            if (input.WasPressed(buttons[i], pad)) return true;
        return false;
    }

    public bool Uses(string key) => Array.IndexOf(KeyNames, key) >= 0;

    public bool Uses(GamepadButton button) => Array.IndexOf(Buttons, button) >= 0;
}
