namespace CheckpointRush.Content.Ui;

/// <summary>The text styles of every screen; <see cref="UiTheme"/> gives each its size and colour.</summary>
public enum LabelStyle
{
    /// <summary>The name of a screen, large with a shadow.</summary>
    Title,

    /// <summary>The heading of a panel or dialog.</summary>
    Heading,

    /// <summary>Running text and messages.</summary>
    Body,

    /// <summary>Small print: hints, versions, notices.</summary>
    Caption,

    /// <summary>Figures the player watches: coins, times, laps.</summary>
    Value,
}
