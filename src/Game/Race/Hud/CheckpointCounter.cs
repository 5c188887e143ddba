using CheckpointRush.Game.Race.TwoPlayers;
using CheckpointRush.Game.Settings.Bindings;

namespace CheckpointRush.Game.Race.Hud;

/// <summary>
/// "Checkpoint n / k" on a HUD text: n is the number (from 1) of the checkpoint to pass next in
/// the lap, k the lap's checkpoints; once the last one of the race is passed it reads k / k.
/// The texts are made on the first frame, in the HUD's language; nothing is allocated per frame.
/// </summary>
public sealed class CheckpointCounter : Behaviour
{
    /// <summary>The text to fill (editor).</summary>
    public Label? counterText;

    /// <summary>Whose checkpoints it counts (editor): the player alone, or one of two.</summary>
    public PlayerSeat Seat = PlayerSeat.Only;

    private Player? player;
    private string[] texts = [];

    /// <summary>The number shown (1..k), 0 before the race has a car with checkpoints.</summary>
    public int Shown { get; private set; }

    // After the lap tracker has collected its checkpoints.
    protected override int FirstFrameOrder => FirstFrameSteps.Countdown + 10;

    protected override void OnFirstFrame()
    {
        player = RacePlayers.CarOf(Seat)?.Get<Player>();
        var k = player?.checkpoint.Count ?? 0;
        var chinese = HudLanguage.IsChinese();
        texts = new string[k + 1];
        for (var n = 1; n <= k; n++) texts[n] = HudTexts.Format(HudTexts.CheckpointCounter, chinese, n, k);
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (player is null || player.Owner.IsRemoved || texts.Length < 2)
        {
            Shown = 0;
            return;
        }
        var k = texts.Length - 1;
        var allPassed = player.checkpointplayer > 0 && player.checkpointcounter >= player.checkpointplayer;
        var n = allPassed ? k : Math.Clamp(player.counter + 1, 1, k);
        Shown = n;
        if (counterText is not null) counterText.Text = texts[n];
    }
}
