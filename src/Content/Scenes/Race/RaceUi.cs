using System.Numerics;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Content.Scenes.Race;

/// <summary>The race screens' building blocks on top of the UI kit: plates, icons, icon buttons, bindings and Chinese texts.</summary>
internal static class RaceUi
{
    /// <summary>The dark see-through plate behind HUD readouts.</summary>
    public static readonly Rgba Plate = Rgba.Hex("#0A1222B4");

    /// <summary>A rounded dark plate that lets the pointer through.</summary>
    public static SceneObject PlateAt(SceneObject parent, string name, Vector2 size, Vector2 offset, Vector2 anchor)
    {
        var obj = UiKit.Group(parent, name, size, offset, anchor);
        obj.Add(new Picture { Color = Plate, CornerRadius = MathF.Min(18f, size.Y / 2f), BlocksPointer = false });
        return obj;
    }

    /// <summary>A text of an exact size and colour.</summary>
    public static Label Text(SceneObject parent, string name, string text, float fontSize, Rgba color, Vector2 size, Vector2 offset,
        Vector2 anchor, TextAlign align = TextAlign.Center, bool shadow = true)
    {
        var obj = UiKit.Group(parent, name, size, offset, anchor);
        return obj.Add(new Label { Text = text, FontSize = fontSize, Color = color, Align = align, Shadow = shadow });
    }

    /// <summary>A picture of a fixed size that lets the pointer through.</summary>
    public static SceneObject Icon(SceneObject parent, string name, Sprite sprite, Vector2 size, Rgba color, Vector2 offset = default, Vector2? anchor = null)
    {
        var obj = UiKit.Group(parent, name, size, offset, anchor);
        obj.Add(new Picture { Sprite = sprite, Color = color, PreserveAspect = true, BlocksPointer = false });
        return obj;
    }

    /// <summary>A round button showing a white icon (dark on a quiet button).</summary>
    public static SceneObject IconButton(SceneObject parent, string name, Sprite icon, float diameter, ButtonLook look, Vector2 offset, Vector2 anchor)
    {
        var button = UiKit.IconButton(parent, name, "", diameter, look, offset, anchor);
        Icon(button, "Icon", icon, new Vector2(diameter * 0.5f, diameter * 0.5f), IconTint(look), new Vector2(0, diameter * 0.04f));
        return button;
    }

    /// <summary>A button with an icon to the left of its text.</summary>
    public static SceneObject IconTextButton(SceneObject parent, string name, Sprite icon, string text, Vector2 size, ButtonLook look,
        Vector2 offset = default, Vector2? anchor = null)
    {
        var button = UiKit.Button(parent, name, text, size, look, offset, anchor);
        var iconSize = size.Y * 0.46f;
        Icon(button, "Icon", icon, new Vector2(iconSize, iconSize), IconTint(look), new Vector2(size.Y * 0.4f, size.Y * 0.05f), new Vector2(0f, 0.5f));
        if (button.Child("Label")?.Get<UiRect>() is { } label)
        {
            label.Offset += new Vector2(iconSize * 0.5f, 0);
            label.Size -= new Vector2(iconSize, 0);
        }
        return button;
    }

    /// <summary>Binds a button's click to a named operation.</summary>
    public static SceneObject Bind(this SceneObject button, string name, Action action)
    {
        (button.Get<Button>() ?? throw new InvalidOperationException($"{button.Name} is not a button")).OnClick(name, action);
        return button;
    }

    /// <summary>The text the domestic build shows instead of the English one (on the object's text, or its button label).</summary>
    public static SceneObject Chinese(this SceneObject owner, string chinese)
    {
        var target = owner.Get<Label>() is not null ? owner : owner.Child("Label") ?? owner;
        if (target.Get<Label>() is null) throw new InvalidOperationException($"{owner.Name} has no text to translate");
        target.Add(new ItemTransalte { transstr = chinese });
        return owner;
    }

    public static Label Chinese(this Label label, string chinese)
    {
        label.Owner.Chinese(chinese);
        return label;
    }

    private static Rgba IconTint(ButtonLook look) => look == ButtonLook.Quiet ? UiTheme.TextDark : Rgba.White;
}
