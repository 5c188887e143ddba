namespace CheckpointRush.Game.Settings.Bindings;

/// <summary>
/// The player's keys and gamepad buttons for every <see cref="InputAction"/>. Binding a key or
/// button takes it away from any other action of the same group, so one press never does two
/// things at once; the same key may still serve a race action and a menu action.
/// </summary>
public sealed class KeyBindings
{
    private readonly ActionBinding[] bindings = new ActionBinding[ActionGroups.All.Count];

    private KeyBindings()
    {
    }

    public ActionBinding this[InputAction action] => bindings[(int)action];

    /// <summary>
    /// The vehicle package's driving keys (arrows or WASD, Space for the handbrake), R to recover,
    /// Escape to pause and go back, Enter to confirm.
    /// </summary>
    public static KeyBindings Defaults()
    {
        var b = new KeyBindings();
        b.Put(InputAction.Throttle, DefaultDrivingKeys.Of(DrivingAction.Throttle));
        b.Put(InputAction.Brake, DefaultDrivingKeys.Of(DrivingAction.Brake));
        b.Put(InputAction.SteerLeft, DefaultDrivingKeys.Of(DrivingAction.SteerLeft));
        b.Put(InputAction.SteerRight, DefaultDrivingKeys.Of(DrivingAction.SteerRight));
        b.Put(InputAction.Handbrake, DefaultDrivingKeys.Of(DrivingAction.Handbrake));
        b.Put(InputAction.Recover, ["r"], [GamepadButton.North]);
        b.Put(InputAction.Pause, ["escape"], [GamepadButton.Start]);
        b.Put(InputAction.MenuUp, ["up", "w"], [GamepadButton.DpadUp]);
        b.Put(InputAction.MenuDown, ["down", "s"], [GamepadButton.DpadDown]);
        b.Put(InputAction.MenuLeft, ["left", "a"], [GamepadButton.DpadLeft]);
        b.Put(InputAction.MenuRight, ["right", "d"], [GamepadButton.DpadRight]);
        b.Put(InputAction.MenuConfirm, ["enter", "space"], [GamepadButton.South]);
        b.Put(InputAction.MenuBack, ["escape", "backspace"], [GamepadButton.East]);
        return b;
    }

    /// <summary>
    /// The second player's race keys: W/A/S/D, Shift for the handbrake, Q to recover; the second
    /// gamepad's buttons as the first player's are on the first. No menu keys: the menus are the first player's.
    /// </summary>
    public static KeyBindings SecondPlayerDefaults()
    {
        var b = new KeyBindings();
        b.Put(InputAction.Throttle, ["w"], [GamepadButton.South]);
        b.Put(InputAction.Brake, ["s"], [GamepadButton.East]);
        b.Put(InputAction.SteerLeft, ["a"], [GamepadButton.DpadLeft]);
        b.Put(InputAction.SteerRight, ["d"], [GamepadButton.DpadRight]);
        b.Put(InputAction.Handbrake, ["shift"], [GamepadButton.West, GamepadButton.RightShoulder]);
        b.Put(InputAction.Recover, ["q"], [GamepadButton.North]);
        b.Put(InputAction.Pause, [], [GamepadButton.Start]);
        foreach (var action in ActionGroups.All)
            if (ActionGroups.IsMenu(action)) b.Put(action, [], []);
        return b;
    }

    public KeyBindings Clone()
    {
        var copy = new KeyBindings();
        Array.Copy(bindings, copy.bindings, bindings.Length);
        return copy;
    }

    public bool IsHeld(InputAction action) => bindings[(int)action].IsHeld();

    /// <inheritdoc cref="ActionBinding.IsHeld(InputState, int, KeyBindings?)"/>
    public bool IsHeld(InputAction action, InputState input, int pad = 0, KeyBindings? yieldTo = null) => bindings[(int)action].IsHeld(input, pad, yieldTo);

    public bool WasPressed(InputAction action) => bindings[(int)action].WasPressed();

    /// <inheritdoc cref="ActionBinding.WasPressed(InputState, int, KeyBindings?)"/>
    public bool WasPressed(InputAction action, InputState input, int pad = 0, KeyBindings? yieldTo = null) => bindings[(int)action].WasPressed(input, pad, yieldTo);

    /// <summary>One of the race's actions (driving, recover, pause) is bound to <paramref name="key"/>.</summary>
    public bool UsesInRace(string key)
    {
        for (var a = 0; a < bindings.Length; a++)
            if (!ActionGroups.IsMenu((InputAction)a) && bindings[a].Uses(key)) return true;
        return false;
    }

    /// <summary>
    /// Replaces the whole binding of an action as it stands (the settings file does this); keys or
    /// buttons it shares with another action of its group are taken from that action.
    /// </summary>
    public void Set(InputAction action, ActionBinding binding)
    {
        bindings[(int)action] = binding;
        foreach (var key in binding.KeyNames) TakeKeyFromOthers(action, key);
        foreach (var button in binding.Buttons) TakeButtonFromOthers(action, button);
    }

    /// <summary>
    /// Puts <paramref name="key"/> in slot 0 (primary) or 1 (secondary) of an action. Returns the
    /// action of the same group that had the key and lost it, or null.
    /// </summary>
    public InputAction? BindKey(InputAction action, int slot, string key)
    {
        if (!BindableKeys.IsBindable(key)) throw new ArgumentException($"\"{key}\" is not a key the game can read", nameof(key));
        CheckSlot(slot, ActionBinding.MaxKeys);
        var taken = TakeKeyFromOthers(action, key);
        var current = bindings[(int)action];
        var keys = current.KeyNames.Where(k => k != key).ToList();
        if (slot < keys.Count) keys[slot] = key;
        else keys.Add(key);
        bindings[(int)action] = new ActionBinding(keys, current.Buttons);
        return taken;
    }

    /// <summary>As <see cref="BindKey"/>, for a gamepad button.</summary>
    public InputAction? BindButton(InputAction action, int slot, GamepadButton button)
    {
        CheckSlot(slot, ActionBinding.MaxButtons);
        var taken = TakeButtonFromOthers(action, button);
        var current = bindings[(int)action];
        var buttons = current.Buttons.Where(b => b != button).ToList();
        if (slot < buttons.Count) buttons[slot] = button;
        else buttons.Add(button);
        bindings[(int)action] = new ActionBinding(current.KeyNames, buttons);
        return taken;
    }

    /// <summary>Leaves a key slot of an action empty.</summary>
    public void ClearKey(InputAction action, int slot)
    {
        CheckSlot(slot, ActionBinding.MaxKeys);
        var current = bindings[(int)action];
        if (slot >= current.KeyNames.Length) return;
        bindings[(int)action] = new ActionBinding([.. current.KeyNames.Where((_, i) => i != slot)], current.Buttons);
    }

    /// <summary>The actions no key and no button reaches (a settings panel warns about them).</summary>
    public IReadOnlyList<InputAction> Unreachable() =>
        [.. ActionGroups.All.Where(a => bindings[(int)a].KeyNames.Length == 0 && bindings[(int)a].Buttons.Length == 0)];

    private void Put(InputAction action, IReadOnlyList<string> keys, IReadOnlyList<GamepadButton> buttons) => bindings[(int)action] = new ActionBinding(keys, buttons);

    private void Put(InputAction action, (IReadOnlyList<string> Keys, IReadOnlyList<GamepadButton> Buttons) binding) => Put(action, binding.Keys, binding.Buttons);

    private InputAction? TakeKeyFromOthers(InputAction action, string key)
    {
        InputAction? taken = null;
        foreach (var other in ActionGroups.All)
        {
            if (other == action || !ActionGroups.SameGroup(other, action)) continue;
            var b = bindings[(int)other];
            if (b is null || !b.Uses(key)) continue;
            bindings[(int)other] = new ActionBinding([.. b.KeyNames.Where(k => k != key)], b.Buttons);
            taken = other;
        }
        return taken;
    }

    private InputAction? TakeButtonFromOthers(InputAction action, GamepadButton button)
    {
        InputAction? taken = null;
        foreach (var other in ActionGroups.All)
        {
            if (other == action || !ActionGroups.SameGroup(other, action)) continue;
            var b = bindings[(int)other];
            if (b is null || !b.Uses(button)) continue;
            bindings[(int)other] = new ActionBinding(b.KeyNames, [.. b.Buttons.Where(x => x != button)]);
            taken = other;
        }
        return taken;
    }

    private static void CheckSlot(int slot, int slots)
    {
        if (slot < 0 || slot >= slots) throw new ArgumentOutOfRangeException(nameof(slot), slot, $"a slot is 0 to {slots - 1}");
    }
}
