using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Scenes;

namespace CheckpointRush.Engine.Ui;

/// <summary>
/// A clickable element. A click is a press and a release by the same pointer on the button;
/// its bound actions then run in the order they were added. The picture on the same object
/// shows the state: its own sprite when normal, the swap sprites otherwise.
/// </summary>
public sealed class Button : Behaviour
{
    private readonly List<(string Name, Action Action)> clicks = [];

    public bool Interactable { get; set; } = true;

    public ButtonSprites Sprites { get; set; } = new();

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>Has the keyboard or gamepad focus.</summary>
    public bool IsFocused { get; set; }

    /// <summary>The main button of its screen or dialog (Play, Select, a dialog's default answer): the keyboard focus starts here.</summary>
    public bool IsMain { get; set; }

    public ButtonState State => !Interactable ? ButtonState.Disabled
        : IsPressed ? ButtonState.Pressed
        : IsHovered || IsFocused ? ButtonState.Hovered
        : ButtonState.Normal;

    /// <summary>The sprite to draw now, given the picture's own sprite.</summary>
    public Sprite? SpriteFor(Sprite? normal) => State switch
    {
        ButtonState.Hovered => Sprites.Hovered ?? normal,
        ButtonState.Pressed => Sprites.Pressed ?? Sprites.Hovered ?? normal,
        ButtonState.Disabled => Sprites.Disabled ?? normal,
        _ => normal,
    };

    /// <summary>The names of the bound operations, in order (for tests and tools).</summary>
    public IEnumerable<string> Bindings => clicks.Select(c => c.Name);

    /// <summary>Binds an operation to the click; the name says what it calls.</summary>
    public Button OnClick(string name, Action action)
    {
        clicks.Add((name, action));
        return this;
    }

    /// <summary>Runs the bound operations as a click would; each one that throws is logged and the rest still run.</summary>
    public void Click()
    {
        if (!Interactable || !IsLive) return;
        foreach (var (name, action) in clicks.ToArray())
        {
            if (Owner.IsRemoved) return;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Log.Exception(e, $"button {Owner.Name} -> {name}");
            }
        }
    }
}
