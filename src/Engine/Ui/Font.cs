namespace CheckpointRush.Engine.Ui;

/// <summary>A typeface by name; the renderer maps the name to a font file it ships.</summary>
public sealed record Font(string Name)
{
    /// <summary>The game's own typeface, which covers every Latin and Chinese character it shows.</summary>
    public static readonly Font Default = new("Game");

    public override string ToString() => Name;
}
