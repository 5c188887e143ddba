using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.TwoPlayers;

/// <summary>
/// One player's race clock in whole seconds on its half of a two-player HUD: the HUD's race clock
/// while the player races, the player's own time once it has finished. Nothing is allocated per frame.
/// </summary>
public sealed class RacerClock : Behaviour
{
    /// <summary>The text to fill (editor).</summary>
    public Label? clockText;

    /// <summary>Whose clock (editor).</summary>
    public PlayerSeat Seat = PlayerSeat.First;

    private UIManager? hud;

    /// <summary>The whole seconds shown.</summary>
    public int Shown { get; private set; }

    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        hud = UIManager.OnHud();
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (hud is null) return;
        Shown = (int)RacePlayers.ClockOf(Seat, hud);
        if (clockText is not null) clockText.Text = DecimalText.Of(Shown);
    }
}
