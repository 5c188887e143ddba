using CheckpointRush.Content.Ui;

namespace CheckpointRush.Desktop.Host.Overlays;

/// <summary>A button of a host dialog: its object name, text, look and what choosing it does (after the dialog closes).</summary>
internal sealed record DialogChoice(string Name, string Text, ButtonLook Look, Action? Chosen = null);
