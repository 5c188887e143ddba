namespace CheckpointRush.Game.Localisation;

/// <summary>
/// Translates its object's subtree every time the object is enabled, for texts that game code
/// rewrites while hidden. Logs the text it found first.
/// </summary>
public sealed class TranslateObject_enable : Behaviour
{
    protected override void OnShown()
    {
        // Placed on objects with a text; without one there is nothing to log, but the subtree is still translated.
        if (Owner.Get<Label>() is { } label) EngineLog.Line(label.Text);
        LanguageManagerAccess.Live.changeTextPart(Owner);
    }
}
