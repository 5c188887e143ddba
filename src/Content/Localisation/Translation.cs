using CheckpointRush.Engine.Scenes;
using CheckpointRush.Engine.Ui;
using CheckpointRush.Game.Localisation;

namespace CheckpointRush.Content.Localisation;

/// <summary>Gives the screens' texts their Chinese from <see cref="GameTexts"/>, shown by the domestic build.</summary>
public static class Translation
{
    /// <summary>
    /// The Chinese of the object's text (or of its button's "Label") from the game's texts, put in
    /// an <see cref="ItemTransalte"/> on the text's object.
    /// </summary>
    public static SceneObject Translated(this SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var target = owner.Get<Label>() is not null ? owner : owner.Child("Label") ?? owner;
        var label = target.Get<Label>() ?? throw new InvalidOperationException($"{owner.Name} has no text to translate");
        target.Add(new ItemTransalte { transstr = GameTexts.ChineseOf(label.Text) });
        return owner;
    }

    public static Label Translated(this Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Owner.Translated();
        return label;
    }

    /// <summary>
    /// The heading, message and button texts of a dialog made by the UI kit. An empty message is
    /// one the game writes itself, and keeps its own text.
    /// </summary>
    public static SceneObject TranslatedDialog(this SceneObject dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        (dialog.Child("Panel/Title") ?? throw new InvalidOperationException($"dialog {dialog.Name} has no title")).Translated();
        if (dialog.Child("Panel/Message") is { } message && message.Get<Label>() is { Text.Length: > 0 }) message.Translated();
        if (dialog.Child("Panel/Buttons") is { } buttons)
            foreach (var button in buttons.Children) button.Translated();
        return dialog;
    }
}
