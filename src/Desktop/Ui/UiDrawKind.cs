namespace CheckpointRush.Desktop.Ui;

public enum UiDrawKind
{
    /// <summary>A plain tinted (rounded) rectangle: a picture without a sprite.</summary>
    Panel,

    /// <summary>A sprite, already swapped for the state of its button.</summary>
    Sprite,

    /// <summary>A whole texture (a raw picture).</summary>
    Texture,

    Text,

    /// <summary>The ring around the button with the keyboard or gamepad focus.</summary>
    FocusRing,
}
