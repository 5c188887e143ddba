namespace CheckpointRush.Game.Race.TwoPlayers;

/// <summary>What one player's half of the screen shows of that player's race (editor, all optional).</summary>
public sealed class RacerHud
{
    /// <summary>The lap display the player's lap tracker writes.</summary>
    public Label? lapText;

    /// <summary>The stuck countdown the player's lap tracker shows, fills and hides.</summary>
    public Label? stuckText;

    /// <summary>Shown once the player has finished while the other still races.</summary>
    public SceneObject? finishedPanel;

    /// <summary>The place the player finished in, on <see cref="finishedPanel"/>.</summary>
    public Label? finishedPlace;

    /// <summary>The player's race time, on <see cref="finishedPanel"/>.</summary>
    public Label? finishedTime;
}
