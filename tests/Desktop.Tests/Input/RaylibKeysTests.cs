/*
 * Holds the engine's KeyNames, the window keys in RaylibKeys and the game's BindableKeys against
 * each other, so a key added to one list but forgotten in another fails a test.
 */
using CheckpointRush.Desktop.Input;
using CheckpointRush.Engine.Input;
using CheckpointRush.Game.Settings.Bindings;
using Raylib_cs;

namespace CheckpointRush.Desktop.Tests.Input;

/// <summary>One list of key names: the window's keys behind each, and the game's bindable keys drawn from the same list.</summary>
public class RaylibKeysTests
{
    [Fact]
    public void Every_engine_key_name_has_window_keys_and_each_of_them_maps_back_to_that_name()
    {
        // Compares the order as well as the names.
        Assert.Equal(KeyNames.All, RaylibKeys.All.Select(k => k.Name));
        foreach (var (name, keys) in RaylibKeys.All)
        {
            Assert.NotEmpty(keys);
            // A window key listed under two names would fail here, since NameOf can return only
            // one of them.
            foreach (var key in keys) Assert.Equal(name, RaylibKeys.NameOf(key));
        }
        Assert.Equal("enter", RaylibKeys.NameOf(KeyboardKey.KpEnter));
        Assert.Equal("shift", RaylibKeys.NameOf(KeyboardKey.RightShift));
        Assert.Null(RaylibKeys.NameOf(KeyboardKey.Insert));
    }

    [Fact]
    public void A_binding_may_use_every_engine_key_but_the_full_screen_key()
    {
        // Both sides are sorted, so only the contents must agree.
        Assert.Equal(KeyNames.All.Where(k => k != KeyNames.FullScreen).Order(StringComparer.Ordinal), BindableKeys.All.Order(StringComparer.Ordinal));
        Assert.Throws<ArgumentException>(() => KeyBindings.Defaults().BindKey(InputAction.Recover, 0, KeyNames.FullScreen));
    }
}
