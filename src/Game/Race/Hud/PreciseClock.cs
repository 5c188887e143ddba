using CheckpointRush.Game.Race.BestTimes;
using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// The race clock to the hundredth beside the HUD's whole-second clock, read from the same
/// <see cref="UIManager.timer"/> and written as the finish screen writes times ("1:23.25"). It is
/// two texts side by side, minutes and seconds, then the hundredths, each from strings made once
/// for the first twenty minutes: a running race allocates nothing for it. On a two-player half
/// it is its player's clock, which stops at that player's finish.
/// </summary>
public sealed class PreciseClock : Behaviour
{
    private const int CachedSeconds = 20 * 60;
    private static readonly string[] MinutesAndSeconds = [.. Enumerable.Range(0, CachedSeconds).Select(s => RaceTimeText.MinutesAndSeconds(s))];
    private static readonly string[] Hundredths = [.. Enumerable.Range(0, 100).Select(RaceTimeText.Fraction)];

    /// <summary>Minutes and seconds, "1:23" (editor).</summary>
    public Label? minutesText;

    /// <summary>The hundredths, ".25" (editor).</summary>
    public Label? hundredthsText;

    /// <summary>Whose clock (editor): the race's, or one player's of two.</summary>
    public PlayerSeat Seat = PlayerSeat.Only;

    private UIManager? hud;
    private long shown = -1;

    protected override void OnFirstFrame()
    {
        hud = UIManager.OnHud();
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (hud is null) return;
        var hundredths = RaceTimeText.HundredthsOf(RacePlayers.ClockOf(Seat, hud));
        if (hundredths == shown) return;
        shown = hundredths;
        var seconds = hundredths / 100;
        if (minutesText is not null) minutesText.Text = seconds < CachedSeconds ? MinutesAndSeconds[seconds] : RaceTimeText.MinutesAndSeconds(seconds);
        if (hundredthsText is not null) hundredthsText.Text = Hundredths[hundredths % 100];
    }
}
