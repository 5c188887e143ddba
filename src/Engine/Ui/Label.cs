namespace CheckpointRush.Engine.Ui;

/// <summary>A text drawn in its rectangle.</summary>
public sealed class Label : UiGraphic
{
    public Label() => BlocksPointer = false;

    public string Text { get; set; } = "";

    /// <summary>The typeface; null draws the game's default one.</summary>
    public Font? Font { get; set; } = Font.Default;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Shrinks the text to fit its rectangle instead of overflowing it.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public bool Shadow { get; set; }

    public override string ToString() => Text;
}
