namespace CheckpointRush.Game.Tests.Localisation;

/// <summary>Game code that fills a text in its creation step, as screens do with their labels.</summary>
internal sealed class WritesTextOnCreate : Behaviour
{
    public Label? Target { get; init; }

    public string Text { get; init; } = "";

    protected override void OnCreate() => Target!.Text = Text;
}
