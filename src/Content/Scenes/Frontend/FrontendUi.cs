using System.Numerics;
using CheckpointRush.Content.Localisation;
using CheckpointRush.Content.Ui;
using CheckpointRush.Engine.Assets;
using CheckpointRush.Engine.Audio;
using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Frontend;

namespace CheckpointRush.Content.Scenes.Frontend;

/// <summary>Pieces every front-end screen shares: sounds, backgrounds, icon buttons.</summary>
public static class FrontendUi
{
    public const string ClickClip = "click";
    public const string MusicClip = "music_menu";
    public const string ClickSoundName = "ClickSound";

    /// <summary>The object named "ClickSound" with the click sound.</summary>
    public static SceneObject ClickSound(Scene scene)
    {
        var obj = scene.Create(ClickSoundName);
        obj.Add(new SoundPlayer { Clip = ClickClip });
        return obj;
    }

    /// <summary>The screen's music on its component's own object: it loops from the moment the screen shows.</summary>
    public static SoundPlayer Music(SceneObject owner) =>
        owner.Add(new SoundPlayer { Clip = MusicClip, Loop = true, PlayWhenShown = true, Volume = 0.6f });

    /// <summary>A picture over the whole parent, behind everything added after it.</summary>
    public static SceneObject Background(SceneObject parent, string name, Sprite sprite)
    {
        var obj = new SceneObject(name, parent);
        obj.Add(new UiRect()).Fill();
        obj.Add(new Picture { Sprite = sprite, BlocksPointer = false });
        return obj;
    }

    /// <summary>An empty element over the parent less margins on each side (the part of a screen the UI leaves free).</summary>
    public static UiRect Area(SceneObject parent, string name, float left, float top, float right, float bottom)
    {
        var obj = new SceneObject(name, parent);
        return obj.Add(new UiRect
        {
            Min = Vector2.Zero,
            Max = Vector2.One,
            Pivot = Vector2.Zero,
            Size = new Vector2(-left - right, -top - bottom),
            Offset = new Vector2(left, bottom),
        });
    }

    /// <summary>A picture of a fixed size.</summary>
    public static SceneObject Icon(SceneObject parent, string name, Sprite sprite, Vector2 size, Rgba? color = null, Vector2 offset = default, Vector2? anchor = null)
    {
        var obj = UiKit.Group(parent, name, size, offset, anchor);
        obj.Add(new Picture { Sprite = sprite, Color = color ?? Rgba.White, PreserveAspect = true, BlocksPointer = false });
        return obj;
    }

    /// <summary>A round button showing a picture (child "Icon"); white icons on coloured buttons, dark ones on quiet buttons.</summary>
    public static SceneObject IconButton(SceneObject parent, string name, Sprite icon, float diameter, ButtonLook look,
        Vector2 offset = default, Vector2? anchor = null)
    {
        var button = UiKit.IconButton(parent, name, "", diameter, look, offset, anchor);
        var tint = look == ButtonLook.Quiet ? UiTheme.TextDark : Rgba.White;
        // Centred on the face above the button's lip.
        Icon(button, "Icon", icon, new Vector2(diameter * 0.56f, diameter * 0.56f), tint, new Vector2(0, diameter * 0.04f));
        return button;
    }

    /// <summary>A button with a picture to the left of its text.</summary>
    public static SceneObject IconTextButton(SceneObject parent, string name, Sprite icon, string text, Vector2 size, ButtonLook look,
        Vector2 offset = default, Vector2? anchor = null)
    {
        var button = UiKit.Button(parent, name, text, size, look, offset, anchor);
        var iconSize = size.Y * 0.5f;
        var tint = look == ButtonLook.Quiet ? UiTheme.TextDark : Rgba.White;
        Icon(button, "Icon", icon, new Vector2(iconSize, iconSize), tint, new Vector2(size.Y * 0.36f, size.Y * 0.04f), new Vector2(0f, 0.5f));
        if (button.Child("Label")?.Get<UiRect>() is { } labelRect)
        {
            labelRect.Offset += new Vector2(iconSize * 0.5f, 0);
            labelRect.Size -= new Vector2(iconSize, 0);
        }
        return button;
    }

    /// <summary>Binds a click to a named operation.</summary>
    public static SceneObject Bind(this SceneObject button, string name, Action action)
    {
        (button.Get<Button>() ?? throw new InvalidOperationException($"{button.Name} is not a button")).OnClick(name, action);
        return button;
    }

    /// <summary>A quit dialog whose message says whether the player's progress is on disk (it is not while a save waits to be tried again).</summary>
    public static SceneObject QuitDialog(SceneObject canvas, string name)
    {
        var dialog = UiKit.Dialog(canvas, name, "Leave the game?", GameTexts.ProgressSaved,
                [new DialogButton("No", "Stay", ButtonLook.Quiet), new DialogButton("Yes", "Quit", ButtonLook.Danger)])
            .TranslatedDialog();
        dialog.Child("Panel/Message")!.Add(new SaveStateText
        {
            saved = GameTexts.ProgressSaved,
            savedChinese = GameTexts.ChineseOf(GameTexts.ProgressSaved),
            notSaved = GameTexts.ProgressNotSaved,
            notSavedChinese = GameTexts.ChineseOf(GameTexts.ProgressNotSaved),
        });
        return dialog;
    }

    /// <summary>The button of a dialog made by <see cref="UiKit.Dialog"/>.</summary>
    public static SceneObject DialogButton(this SceneObject dialog, string name) =>
        dialog.Child("Panel/Buttons/" + name) ?? throw new InvalidOperationException($"dialog {dialog.Name} has no button {name}");
}
