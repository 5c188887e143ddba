namespace CheckpointRush.Content.Ui;

/// <summary>A button of a dialog: its object name (to bind it), its text and its look.</summary>
public sealed record DialogButton(string Name, string Text, ButtonLook Look = ButtonLook.Primary);
