namespace CheckpointRush.Game.Localisation;

/// <summary>Translates its object's whole subtree once, on its first frame.</summary>
public sealed class TranslateObject : Behaviour
{
    protected override void OnFirstFrame() => LanguageManagerAccess.Live.changeTextPart(Owner);
}
